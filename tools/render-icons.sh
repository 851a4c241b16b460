#!/usr/bin/env bash
# Renders the game's icon, packaging/linux/icon.svg, into the PNGs that the window and the
# download use (src/TallyPath.Desktop/Assets/Icons/SIZExSIZE.png) and the Windows program's icon
# (packaging/windows/tallypath.ico). Run it after changing the picture and commit what it writes.
# Needs rsvg-convert (Debian package librsvg2-bin), DejaVu Sans (fonts-dejavu-core), the game's
# own font, and ImageMagick's convert (imagemagick).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
icons=$root/src/TallyPath.Desktop/Assets/Icons
mkdir -p "$icons"
for size in 48 128 256; do
    rsvg-convert -w "$size" -h "$size" "$root/packaging/linux/icon.svg" -o "$icons/${size}x${size}.png"
done

# Windows picks the size it shows from the .ico: 16 to 48 pixels in lists and task bars, 256 in large views.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for size in 16 24 32 48 64 256; do
    rsvg-convert -w "$size" -h "$size" "$root/packaging/linux/icon.svg" -o "$work/$size.png"
done
mkdir -p "$root/packaging/windows"
convert "$work"/16.png "$work"/24.png "$work"/32.png "$work"/48.png "$work"/64.png "$work"/256.png "$root/packaging/windows/tallypath.ico"
