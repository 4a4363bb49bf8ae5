#!/bin/sh
# Remakes every picture under src/FolderFling/resources/Sprites/ and docs/contact-sheet.png.
# Needs Debian's librsvg2-bin (rsvg-convert), python3-pil, fonts-comfortaa and fonts-dejavu-core,
# and Node's npm for the emoji package (the only download, done by `npm ci`).
set -eu
cd "$(dirname "$0")"
command -v rsvg-convert >/dev/null || { echo "rsvg-convert missing: apt-get install librsvg2-bin" >&2; exit 1; }
[ -d node_modules/@twemoji/svg ] || npm ci --no-audit --no-fund
PYTHON="${PYTHON:-python3}"
# A python of its own (pyenv, venv) may lack Pillow; Debian's has it as python3-pil.
"$PYTHON" -c 'import PIL' 2>/dev/null || PYTHON=/usr/bin/python3
exec "$PYTHON" make_art.py "$@"
