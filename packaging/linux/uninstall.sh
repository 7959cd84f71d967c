#!/bin/sh
# Removes what install.sh put under ~/.local. The player's record and settings (~/.local/share/Quarlex) stay.
set -eu
prefix="${XDG_DATA_HOME:-$HOME/.local/share}"
rm -f "$HOME/.local/bin/quarlex" "$prefix/applications/quarlex.desktop"
rm -f "$prefix"/icons/hicolor/*/apps/quarlex.png
rm -rf "$HOME/.local/lib/quarlex"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$prefix/applications" >/dev/null 2>&1 || true
echo "Quarlex is uninstalled (your saved progress is kept in $prefix/Quarlex)"
