#!/usr/bin/env bash
# Release builds a player can download: for each runtime (default: linux-x64 win-x64 osx-x64 osx-arm64) a
# self-contained, precompiled (ReadyToRun) folder dist/Garrison-VERSION-RID with the executable, its native
# raylib, the assets next to it, the licences and CREDITS.md, and its archive beside it (.tar.gz; .zip for
# Windows). macOS gets a Garrison.app bundle (built here, not run). VERSION is `git describe` of the checkout.
#   tools/package.sh [RID...]      DIST=folder to write elsewhere than dist/
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

version=$(git describe --tags --always --dirty 2>/dev/null || echo dev)
dist=$(mkdir -p "${DIST:-dist}" && cd "${DIST:-dist}" && pwd)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

for rid in "${rids[@]}"; do
    case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "package.sh: unknown runtime $rid" >&2; exit 2 ;; esac
    name="Garrison-$version-$rid"
    out="$dist/$name"
    rm -rf "$out" "$out.tar.gz" "$out.zip"
    mkdir -p "$out"
    echo "== $name"
    # The program's own folder: inside the bundle on macOS, the archive's folder elsewhere.
    case "$rid" in
        osx-*) app="$out/Garrison.app/Contents"; bin="$app/MacOS"; assets="$app/Resources/assets" ;;
        *) bin="$out"; assets="$out/assets" ;;
    esac
    dotnet publish src/Game.Desktop -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
        -p:GarrisonVersion="$version" -p:DebugType=none -o "$bin" -nologo -v q
    mkdir -p "$(dirname "$assets")"
    cp -r assets "$assets"
    cp CREDITS.md "$out/"
    mkdir -p "$out/licenses"
    cp packaging/licenses/*.txt assets/fonts/OFL.txt "$out/licenses/"
    case "$rid" in
        linux-*)
            cp packaging/garrison.desktop "$out/"
            cp packaging/garrison.png "$out/"
            (cd "$dist" && tar -czf "$name.tar.gz" "$name")
            ;;
        win-*)
            if command -v zip >/dev/null; then (cd "$dist" && zip -qr "$name.zip" "$name")
            else (cd "$dist" && python3 -m zipfile -c "$name.zip" "$name"); fi
            ;;
        osx-*)
            cp packaging/garrison.icns "$app/Resources/"
            short=$(echo "$version" | sed -E 's/^v//; s/^([0-9]+(\.[0-9]+)*).*/\1/; s/^[^0-9].*/0.0/')
            sed -e "s/@VERSION@/$version/" -e "s/@SHORT_VERSION@/$short/" packaging/Info.plist > "$app/Info.plist"
            chmod +x "$bin/Garrison"
            (cd "$dist" && tar -czf "$name.tar.gz" "$name")
            ;;
    esac
    echo "   $out ($(du -sh "$out" | cut -f1))"
done
echo "version $version"
