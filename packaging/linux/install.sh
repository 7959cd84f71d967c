#!/bin/sh
# Installs Quarlex for this user under ~/.local: the program in lib/quarlex, a starter in bin, the menu entry and
# the icons. Run it from the unpacked folder. ./uninstall.sh takes it all away again (the player's data stays).
set -eu
src="$(cd "$(dirname "$0")" && pwd)"
prefix="${XDG_DATA_HOME:-$HOME/.local/share}"
bindir="$HOME/.local/bin"
libdir="$HOME/.local/lib/quarlex"

mkdir -p "$bindir" "$libdir" "$prefix/applications"
cp "$src/Quarlex" "$libdir/"
[ -f "$src/libraylib.so" ] && cp "$src/libraylib.so" "$libdir/"
cp "$src/uninstall.sh" "$libdir/"
chmod 755 "$libdir/Quarlex" "$libdir/uninstall.sh"

# The starter runs the program where its library sits.
cat > "$bindir/quarlex" <<STARTER
#!/bin/sh
exec "$libdir/Quarlex" "\$@"
STARTER
chmod 755 "$bindir/quarlex"

for png in "$src"/icons/quarlex-*.png; do
  size="$(basename "$png" .png)"; size="${size#quarlex-}"
  mkdir -p "$prefix/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$prefix/icons/hicolor/${size}x${size}/apps/quarlex.png"
done

# The menu entry names the starter by its full path, so it works whether or not ~/.local/bin is on PATH.
sed "s|@EXEC@|$bindir/quarlex|" "$src/quarlex.desktop" > "$prefix/applications/quarlex.desktop"
chmod 644 "$prefix/applications/quarlex.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$prefix/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/icons/hicolor" >/dev/null 2>&1 || true

echo "Quarlex is installed: start it from the menu, or run $bindir/quarlex"
