#!/usr/bin/env bash
# Builds the downloads: OUTDIR/tallypath-VERSION-linux-x64.tar.gz from the native build, and
# OUTDIR/tallypath-VERSION-win-x64.zip (tools/package-win.sh).
# usage: tools/package.sh OUTDIR [--only linux-x64|win-x64] [--published DIR] [--published-win DIR]
#   --only RID            write that download alone
#   --published DIR       package this native linux-x64 publish of src/TallyPath.Desktop instead of publishing one
#   --published-win DIR   package this win-x64 publish instead of publishing one
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
project=$root/src/TallyPath.Desktop
templates=$root/packaging/linux
# The dotnet host to build with; DOTNET names another one.
dotnet=${DOTNET:-dotnet}

usage() {
    echo "usage: tools/package.sh OUTDIR [--only linux-x64|win-x64] [--published DIR] [--published-win DIR]" >&2
    exit 2
}

outdir=""
published=""
published_win=""
only=""
while [ $# -gt 0 ]; do
    case "$1" in
        --published) [ $# -ge 2 ] || usage; published=$2; shift 2 ;;
        --published-win) [ $# -ge 2 ] || usage; published_win=$2; shift 2 ;;
        --only) [ $# -ge 2 ] && [[ $2 == linux-x64 || $2 == win-x64 ]] || usage; only=$2; shift 2 ;;
        -*) usage ;;
        *) [ -z "$outdir" ] || usage; outdir=$1; shift ;;
    esac
done
[ -n "$outdir" ] || usage

if [ "$only" != linux-x64 ]; then
    "$root/tools/package-win.sh" "$outdir" ${published_win:+--published "$published_win"}
    [ "$only" != win-x64 ] || exit 0
fi

# The version and the application id are stated once, in Directory.Build.props.
properties=$("$dotnet" msbuild "$project" -nologo -getProperty:Version -getProperty:TallyPathAppId)
version=$(sed -n 's/.*"Version": *"\([^"]*\)".*/\1/p' <<<"$properties")
app_id=$(sed -n 's/.*"TallyPathAppId": *"\([^"]*\)".*/\1/p' <<<"$properties")
if [ -z "$version" ] || [ -z "$app_id" ]; then
    echo "package.sh: the build states no Version or TallyPathAppId:" >&2
    echo "$properties" >&2
    exit 1
fi
# The release is dated by the source it is built from.
date=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ -z "$published" ]; then
    published=$work/publish
    "$dotnet" publish "$project" -c Release -r linux-x64 -p:PublishAot=true -o "$published" -nologo
fi
shipped=$("$published/tallypath" --version)
[ "$shipped" = "$version" ] || { echo "package.sh: $published/tallypath is version $shipped, the source says $version" >&2; exit 1; }

name=tallypath-$version
dest=$work/$name
fill() { # TEMPLATE TARGET
    mkdir -p "$(dirname "$2")"
    sed -e "s|@APP_ID@|$app_id|g" -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" "$1" >"$2"
}

# The program as published, without its debugging symbols.
mkdir -p "$dest/lib/tallypath"
cp "$published/tallypath" "$published"/*.so "$dest/lib/tallypath/"
cp -r "$published/Assets" "$dest/lib/tallypath/"
chmod -R u=rwX,go=rX "$dest"

for icon in "$published"/Assets/Icons/*x*.png; do
    size=$(basename "$icon" .png)
    mkdir -p "$dest/share/icons/hicolor/$size/apps"
    cp "$icon" "$dest/share/icons/hicolor/$size/apps/$app_id.png"
done
fill "$templates/app.desktop.in" "$dest/share/applications/$app_id.desktop"
fill "$templates/app.metainfo.xml.in" "$dest/share/metainfo/$app_id.metainfo.xml"
fill "$templates/install.sh" "$dest/install.sh"
chmod 755 "$dest/install.sh"

mkdir -p "$outdir"
archive=$outdir/$name-linux-x64.tar.gz
tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$work/archive.tar.gz" "$name"
mv "$work/archive.tar.gz" "$archive"
echo "$archive"
