#!/usr/bin/env bash
# Installs the spell checkers, dictionaries and the bidi reference the content check and the text tests use (on a Debian
# machine, with apt-get, only what is missing), then runs the content check: a summary line per language, then every
# problem. Fails when the check finds a problem or a checker that should be here could not run.
set -uo pipefail
cd "$(dirname "$0")/../.."

packages="hunspell hunspell-ar hunspell-da hunspell-de-de hunspell-el hunspell-en-us hunspell-es hunspell-fr hunspell-it
  hunspell-ko hunspell-no hunspell-pl hunspell-pt-br hunspell-ru hunspell-sv hunspell-th hunspell-tr hunspell-vi
  swath tmispell-voikko voikko-fi libvoikko1 opencc libfribidi-bin"
missing=""
for p in $packages; do dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"; done
if [ -n "$missing" ]; then
  echo "installing:$missing"
  { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $missing >/dev/null; } || { echo "spell check: could not install$missing"; exit 1; }
fi

report=$(mktemp)
trap 'rm -f "$report"' EXIT
dotnet run --project src/FolderFling -- --check-content 2>&1 | tee "$report"
status=${PIPESTATUS[0]}
if grep -q ': not run' "$report"; then
  echo "spell check: a checker did not run (see above)"
  exit 1
fi
exit "$status"
