#!/usr/bin/env bash
# Renders the game's icon, packaging/linux/icon.svg, into the PNGs that the window and the
# download use (src/TallyPath.Desktop/Assets/Icons/SIZExSIZE.png). Run it after changing the
# picture and commit the PNGs. Needs rsvg-convert (Debian package librsvg2-bin) and DejaVu Sans
# (fonts-dejavu-core), the game's own font.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
icons=$root/src/TallyPath.Desktop/Assets/Icons
mkdir -p "$icons"
for size in 48 128 256; do
    rsvg-convert -w "$size" -h "$size" "$root/packaging/linux/icon.svg" -o "$icons/${size}x${size}.png"
done
