#!/usr/bin/env bash
# Makes the release packages: bash packaging/package.sh OUTDIR [RID...]
#
# RID is linux-x64, win-x64, osx-x64 or osx-arm64; without one, all four are made. Each package is a self-contained
# build (nothing of .NET needs to be installed where it is unpacked) with the game's content beside its executable:
#   sortie-VERSION-linux-x64.tar.gz  sortie-VERSION/ with the Sortie launcher, lib/sortie/ (the game) and share/ (the
#                                    .desktop file, the icon theme's PNGs and the AppStream metainfo, as packagers take them)
#   sortie-VERSION-win-x64.zip       sortie-VERSION/Sortie.exe (icon and version information inside) and the rest
#   sortie-VERSION-osx-*.zip         Sortie.app (Info.plist, the game in Contents/MacOS, Sortie.icns in Contents/Resources)
# Each package is checked for the files it must hold, and its size is printed. The builds go to artifacts/ in the
# repository (SORTIE_ARTIFACTS names another folder), apart from the bin/ and obj/ of everyday builds.
set -euo pipefail

usage() {
    echo "usage: bash packaging/package.sh OUTDIR [linux-x64|win-x64|osx-x64|osx-arm64 ...]" >&2
    exit 2
}

[ $# -ge 1 ] || usage
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
templates="$root/packaging"
mkdir -p "$1"
out=$(cd "$1" && pwd)
shift
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
    case $rid in
        linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
        *) echo "package.sh: there is no package for '$rid'" >&2; usage ;;
    esac
done
for tool in dotnet tar gzip zip; do
    command -v "$tool" >/dev/null || { echo "package.sh: $tool is needed (apt-get install $tool)" >&2; exit 1; }
done

project="$root/src/Sortie.Desktop/Sortie.Desktop.csproj"
artifacts=${SORTIE_ARTIFACTS:-$root/artifacts}
version=$(dotnet msbuild "$project" -getProperty:Version)
host=$(dotnet msbuild "$project" -getProperty:NETCoreSdkRuntimeIdentifier)
identifier=$(sed -n 's/^ *"identifier": *"\([^"]*\)".*/\1/p' "$root/content/build.json")
[ -n "$identifier" ] || { echo "package.sh: content/build.json names no application identifier" >&2; exit 1; }
released=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# publish RID [property...]: the self-contained, trimmed build into $work/publish/RID
publish() {
    local rid=$1
    shift
    [ -d "$work/publish/$rid" ] && return
    echo "package: publishing $rid" >&2
    dotnet publish "$project" -c Release -r "$rid" -p:SortiePackage=true "$@" --artifacts-path "$artifacts" \
        -o "$work/publish/$rid" -nologo -v quiet >&2
}

fill() {
    sed -e "s|@VERSION@|$version|g" -e "s|@IDENTIFIER@|$identifier|g" -e "s|@DATE@|$released|g" "$1"
}

# check ARCHIVE PATH...: the archive holds every path named
check() {
    local archive=$1 listing
    shift
    case $archive in
        *.tar.gz) listing=$(tar -tzf "$archive") ;;
        *) listing=$(unzip -Z1 "$archive") ;;
    esac
    for path in "$@"; do
        grep -qxF "$path" <<<"$listing" || { echo "package.sh: $(basename "$archive") lacks $path" >&2; exit 1; }
    done
    echo "package: $(basename "$archive") $(du -k "$archive" | cut -f1) KB" >&2
}

pack_linux() {
    local folder="sortie-$version" stage="$work/stage/linux-x64"
    local top="$stage/$folder" archive="$out/sortie-$version-linux-x64.tar.gz"
    mkdir -p "$top/lib/sortie" "$top/share/applications" "$top/share/metainfo"
    cp -a "$work/publish/linux-x64/." "$top/lib/sortie/"
    install -m 755 "$templates/linux/Sortie" "$top/Sortie"
    for png in "$work"/icons/sortie-*.png; do
        local size=${png##*-}
        size=${size%.png}
        mkdir -p "$top/share/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$top/share/icons/hicolor/${size}x${size}/apps/$identifier.png"
    done
    fill "$templates/linux/sortie.desktop.in" >"$top/share/applications/$identifier.desktop"
    fill "$templates/linux/sortie.metainfo.xml.in" >"$top/share/metainfo/$identifier.metainfo.xml"
    tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$folder"
    check "$archive" "$folder/Sortie" "$folder/lib/sortie/Sortie" "$folder/lib/sortie/libraylib.so" \
        "$folder/lib/sortie/content/build.json" "$folder/share/applications/$identifier.desktop" \
        "$folder/share/metainfo/$identifier.metainfo.xml" "$folder/share/icons/hicolor/256x256/apps/$identifier.png"
}

pack_windows() {
    local folder="sortie-$version" stage="$work/stage/win-x64" archive="$out/sortie-$version-win-x64.zip"
    mkdir -p "$stage/$folder"
    cp -a "$work/publish/win-x64/." "$stage/$folder/"
    rm -f "$archive"
    (cd "$stage" && zip -qrX "$archive" "$folder")
    check "$archive" "$folder/Sortie.exe" "$folder/raylib.dll" "$folder/content/build.json"
}

pack_macos() {
    local rid=$1 stage="$work/stage/$1" archive="$out/sortie-$version-$1.zip"
    local contents="$stage/Sortie.app/Contents"
    mkdir -p "$contents/MacOS" "$contents/Resources"
    cp -a "$work/publish/$rid/." "$contents/MacOS/"
    cp "$work/icons/sortie.icns" "$contents/Resources/Sortie.icns"
    fill "$templates/macos/Info.plist.in" >"$contents/Info.plist"
    rm -f "$archive"
    (cd "$stage" && zip -qrX "$archive" Sortie.app)
    check "$archive" Sortie.app/Contents/Info.plist Sortie.app/Contents/MacOS/Sortie Sortie.app/Contents/MacOS/libraylib.dylib \
        Sortie.app/Contents/MacOS/content/build.json Sortie.app/Contents/Resources/Sortie.icns
}

# the icon files are painted by the game itself, from a build for this machine
publish "$host"
"$work/publish/$host/Sortie" --export-icons "$work/icons" >&2

for rid in "${rids[@]}"; do
    case $rid in
        linux-x64) publish linux-x64 && pack_linux ;;
        win-x64) publish win-x64 "-p:SortieIcon=$work/icons/sortie.ico" && pack_windows ;;
        osx-*) publish "$rid" && pack_macos "$rid" ;;
    esac
done
echo "package: sortie $version in $out" >&2
