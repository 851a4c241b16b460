#!/usr/bin/env bash
# Builds the downloads: from the native build the Linux ones, OUTDIR/tallypath-VERSION-linux-x64.tar.gz and the
# Debian package OUTDIR/tallypath_VERSION_amd64.deb; and OUTDIR/tallypath-VERSION-win-x64.zip (tools/package-win.sh).
# Two runs over the same publish give the same bytes: entries sorted, owned by root, dated by the last commit, gzip
# without a timestamp.
# usage: tools/package.sh OUTDIR [--only linux-x64|win-x64] [--published DIR] [--published-win DIR]
#   --only RID            write the downloads for that runtime alone
#   --published DIR       package this native linux-x64 publish of src/TallyPath.Desktop instead of publishing one
#   --published-win DIR   package this win-x64 publish instead of publishing one
# Needs tar, gzip and dpkg-deb (Debian package dpkg), and zip for Windows.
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
# The release is dated by the source it is built from, and so is every file in the downloads.
epoch=$(git -C "$root" log -1 --format=%ct 2>/dev/null || echo 0)
date=$(date -u -d "@$epoch" +%F)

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

# The licence, and the notices of what the program includes, as the .NET runtime's own where the build has them.
notices() {
    cat "$root/packaging/THIRD-PARTY-NOTICES.txt"
    local runtime
    runtime=$(ls -d "${NUGET_PACKAGES:-$HOME/.nuget/packages}"/runtime.linux-x64.microsoft.dotnet.ilcompiler/*/THIRD-PARTY-NOTICES.TXT 2>/dev/null | sort -V | tail -n 1)
    if [ -n "$runtime" ]; then
        printf '\n========================================================================\nThe .NET runtime'"'"'s own notices\n\n'
        cat "$runtime"
    fi
}
cp "$root/LICENSE" "$dest/LICENSE"
notices >"$dest/THIRD-PARTY-NOTICES.txt"
chmod 644 "$dest/LICENSE" "$dest/THIRD-PARTY-NOTICES.txt"

# stamp DIR: every entry under DIR dated by the last commit.
stamp() { find "$1" -exec touch -h -d "@$epoch" {} +; }

mkdir -p "$outdir"
archive=$outdir/$name-linux-x64.tar.gz
stamp "$dest"
tar -C "$work" --sort=name --format=gnu --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$name" | gzip -9 -n >"$work/archive.tar.gz"
mv "$work/archive.tar.gz" "$archive"
echo "$archive"

# The Debian package: the program under /usr/lib/tallypath, the command in /usr/bin, the rest under /usr/share.
deb=$work/deb
mkdir -p "$deb/DEBIAN" "$deb/usr/bin" "$deb/usr/share/doc/tallypath" "$deb/usr/share/man/man6"
cp -r "$dest/lib" "$deb/usr/lib"
ln -s ../lib/tallypath/tallypath "$deb/usr/bin/tallypath"
cp -r "$dest/share/applications" "$dest/share/icons" "$dest/share/metainfo" "$deb/usr/share/"
fill "$templates/copyright.in" "$deb/usr/share/doc/tallypath/copyright"
cp "$dest/THIRD-PARTY-NOTICES.txt" "$deb/usr/share/doc/tallypath/"
printf 'tallypath (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- The TallyPath developers <tallypath@users.noreply.invalid>  %s\n' \
    "$version" "$version" "$(date -u -R -d "@$epoch")" | gzip -9 -n >"$deb/usr/share/doc/tallypath/changelog.gz"
mkdir -p "$deb/usr/share/lintian/overrides"
cp "$templates/lintian-overrides" "$deb/usr/share/lintian/overrides/tallypath"
fill "$templates/tallypath.6.in" "$work/tallypath.6"
gzip -9 -n -c "$work/tallypath.6" >"$deb/usr/share/man/man6/tallypath.6.gz"
# A shared library is not run itself; only the program is executable.
find "$deb/usr" -type d -exec chmod 755 {} +
find "$deb/usr" -type f -exec chmod 644 {} +
chmod 755 "$deb/usr/lib/tallypath/tallypath"
(cd "$deb" && find usr -type f | LC_ALL=C sort | xargs md5sum) >"$deb/DEBIAN/md5sums"
installed_size=$(du -s -k --apparent-size "$deb/usr" | cut -f1)
cat >"$deb/DEBIAN/control" <<CONTROL
Package: tallypath
Version: $version
Architecture: amd64
Maintainer: The TallyPath developers <tallypath@users.noreply.invalid>
Installed-Size: $installed_size
Depends: libc6 (>= 2.35), libx11-6, libx11-xcb1, libxrandr2, libxi6, libxcursor1, libxinerama1, libxext6, libxrender1, libxxf86vm1, libgl1, libasound2t64 | libasound2
Recommends: libpulse0
Section: misc
Priority: optional
Description: path puzzle over number tiles
 Swipe a marker across a small grid of number tiles. Every tile entered
 changes the points: add, subtract, multiply or divide by its number, or jump
 through a teleport. A tile once entered cannot be entered again, so every
 level is a route to find. 35 levels, hints, endless generated levels and a
 level editor, in ten languages.
CONTROL
chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
stamp "$deb"
package=$outdir/tallypath_${version}_amd64.deb
SOURCE_DATE_EPOCH=$epoch dpkg-deb --root-owner-group -Zxz --build "$deb" "$work/package.deb" >/dev/null
mv "$work/package.deb" "$package"
echo "$package"
