#!/usr/bin/env bash
# Builds the release archives into artifacts/: one per system, each with everything a player needs (no .NET SDK).
#   packaging/build-all.sh                 every system
#   packaging/build-all.sh linux-x64 ...   only these (linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
# ARTIFACTS=DIR puts the archives elsewhere. Needs the .NET SDK, python3 (for the icon files and zips) and tar.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/.." && pwd)"
out="${ARTIFACTS:-$root/artifacts}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)

# One version, from the program's assembly (Directory.Build.props).
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)"
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Runs a build step quietly; shows its output when it fails.
quiet() {
  if ! "$@" >"$work/step.log" 2>&1; then
    cat "$work/step.log" >&2
    echo "failed: $*" >&2
    exit 1
  fi
}

# The icon at every size the systems ask for, drawn by the program itself (headless, no window needed).
echo "== icons"
quiet dotnet build "$root/src/Quarlex" -c Release -v q -nologo
icons="$work/icons"
mkdir -p "$icons"
for size in 16 32 48 64 128 256 512 1024; do
  dotnet "$root/src/Quarlex/bin/Release/net10.0/Quarlex.dll" --export-icon "$icons/quarlex-$size.png" "$size"
done

for rid in "${rids[@]}"; do
  echo "== $rid"
  pub="$work/publish/$rid"
  quiet dotnet publish "$root/src/Quarlex" -p:PublishProfile="$rid" -p:PublishDir="$pub/" -v q -nologo
  case "$rid" in
    linux-*)
      stage="$work/stage/$rid/quarlex"
      mkdir -p "$stage/icons"
      cp "$pub/Quarlex" "$stage/"
      [ -f "$pub/libraylib.so" ] && cp "$pub/libraylib.so" "$stage/"
      for size in 48 64 128 256 512; do cp "$icons/quarlex-$size.png" "$stage/icons/"; done
      cp "$here/linux/install.sh" "$here/linux/uninstall.sh" "$here/linux/quarlex.desktop" "$stage/"
      sed "s/@VERSION@/$version/g" "$here/linux/README.txt" > "$stage/README.txt"
      if [ ! -f "$pub/libraylib.so" ]; then
        # The binding ships no raylib for this processor: the window needs the system's own raylib 5.5.
        printf '\nThis build carries no raylib library for %s: install raylib 5.5 (libraylib.so.550)\nfrom your system, or put libraylib.so beside the program. --headless runs without it.\n' "$rid" >> "$stage/README.txt"
      fi
      chmod 755 "$stage/Quarlex" "$stage/install.sh" "$stage/uninstall.sh"
      tar -C "$work/stage/$rid" -czf "$out/Quarlex-$version-$rid.tar.gz" quarlex
      ;;
    win-*)
      stage="$work/stage/$rid/Quarlex"
      mkdir -p "$stage"
      cp "$pub/Quarlex.exe" "$pub/raylib.dll" "$stage/"
      python3 "$here/icons.py" ico "$stage/Quarlex.ico" "$icons"/quarlex-{16,32,48,64,128,256}.png
      python3 "$here/icons.py" zip "$out/Quarlex-$version-$rid.zip" "$work/stage/$rid" Quarlex
      ;;
    osx-*)
      app="$work/stage/$rid/Quarlex.app"
      mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
      cp "$pub/Quarlex" "$pub/libraylib.dylib" "$app/Contents/MacOS/"
      chmod 755 "$app/Contents/MacOS/Quarlex"
      sed "s/@VERSION@/$version/g" "$here/macos/Info.plist" > "$app/Contents/Info.plist"
      python3 "$here/icons.py" icns "$app/Contents/Resources/Quarlex.icns" "$icons"/quarlex-{16,32,64,128,256,512,1024}.png
      python3 "$here/icons.py" zip "$out/Quarlex-$version-$rid.zip" "$work/stage/$rid" Quarlex.app
      ;;
    *) echo "unknown system: $rid" >&2; exit 2 ;;
  esac
done
ls -l "$out"/Quarlex-"$version"-* 2>/dev/null
