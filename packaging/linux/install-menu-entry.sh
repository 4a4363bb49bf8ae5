#!/bin/sh
# Adds FolderFling to the desktop's application menu, pointing at the folder this script lies in.
# Run it again after moving the folder; remove ~/.local/share/applications/FolderFling.desktop to take it out.
set -eu
dir="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed "s|@DIR@|$dir|g" "$dir/FolderFling.desktop" > "$apps/FolderFling.desktop"
chmod 644 "$apps/FolderFling.desktop"
command -v update-desktop-database >/dev/null && update-desktop-database "$apps" 2>/dev/null || true
echo "FolderFling is in the application menu ($apps/FolderFling.desktop)"
