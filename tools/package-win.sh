#!/usr/bin/env bash
# Builds the Windows download, OUTDIR/tallypath-VERSION-win-x64.zip: one folder, tallypath-VERSION,
# with tallypath.exe at its top and everything it needs beside it (a trimmed self-contained
# ReadyToRun publish: no .NET to install), the licences with it. Unzip it and run tallypath.exe.
# usage: tools/package-win.sh OUTDIR [--published DIR]
#   --published DIR   package this win-x64 publish of src/TallyPath.Desktop instead of publishing one
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
project=$root/src/TallyPath.Desktop
dotnet=${DOTNET:-dotnet}

usage() {
    echo "usage: tools/package-win.sh OUTDIR [--published DIR]" >&2
    exit 2
}

outdir=""
published=""
while [ $# -gt 0 ]; do
    case "$1" in
        --published) [ $# -ge 2 ] || usage; published=$2; shift 2 ;;
        -*) usage ;;
        *) [ -z "$outdir" ] || usage; outdir=$1; shift ;;
    esac
done
[ -n "$outdir" ] || usage

version=$("$dotnet" msbuild "$project" -nologo -getProperty:Version)
[ -n "$version" ] || { echo "package-win.sh: the build states no Version" >&2; exit 1; }
# The release is dated by the source it is built from; the archive's times are that day's, so a rebuild writes the same bytes.
date=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ -z "$published" ]; then
    published=$work/publish
    # The game runs in the invariant culture, so the libraries' translated messages would never show.
    "$dotnet" publish "$project" -c Release -r win-x64 --self-contained -p:PublishTrimmed=true \
        -p:SatelliteResourceLanguages=en -o "$published" -nologo
fi
[ -f "$published/tallypath.exe" ] || { echo "package-win.sh: $published holds no tallypath.exe" >&2; exit 1; }

name=tallypath-$version
dest=$work/$name
mkdir -p "$dest"
# The program as published, without its debugging symbols and the crash-dump helper.
(cd "$published" && find . -type f ! -name '*.pdb' ! -name 'createdump.exe' ! -name '*.dbg') | while read -r file; do
    mkdir -p "$dest/$(dirname "$file")"
    cp "$published/$file" "$dest/$file"
done
# The licence and the notices of what the program includes (the .NET runtime's own among them, where the build has
# them) beside the program, where a player unzipping it sees them.
cp "$root/LICENSE" "$dest/LICENSE.txt"
{
    cat "$root/packaging/THIRD-PARTY-NOTICES.txt"
    runtime=$(ls -d "${NUGET_PACKAGES:-$HOME/.nuget/packages}"/microsoft.netcore.app.runtime.win-x64/*/THIRD-PARTY-NOTICES.TXT 2>/dev/null | sort -V | tail -n 1)
    if [ -n "$runtime" ]; then
        printf '\n========================================================================\nThe .NET runtime'"'"'s own notices\n\n'
        cat "$runtime"
    fi
} >"$dest/THIRD-PARTY-NOTICES.txt"

find "$dest" -exec touch -d "$date 00:00:00Z" {} +
mkdir -p "$outdir"
archive=$(cd "$outdir" && pwd)/$name-win-x64.zip
rm -f "$archive"
(cd "$work" && find "$name" -type f | LC_ALL=C sort | TZ=UTC zip -q -X -9 "$work/archive.zip" -@)
mv "$work/archive.zip" "$archive"
echo "$archive"
