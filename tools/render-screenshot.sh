#!/usr/bin/env bash
# Takes docs/screenshot.png of the real game: level 7 part-way through, in a window of SIZE
# (default 1280x720, a wide window) on a virtual display of its own. Run it after the game's look changes and
# commit the picture. Needs xvfb, xdotool and imagemagick (Debian packages).
# usage: tools/render-screenshot.sh [SIZE]
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
size=${1:-1280x720}
work=$(mktemp -d)
pids=()
cleanup() {
    for pid in "${pids[@]}"; do
        kill "$pid" 2>/dev/null || true
    done
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build "$root/src/TallyPath.Desktop" -c Release -nologo -v quiet -o "$work/build" >/dev/null
mkdir "$work/data"
# An English player on level 7 (number 6), its first try, who has read every lesson card already.
lessons='"LessonMove": 1, "LessonNumbers": 1, "LessonFinish": 1, "LessonTrail": 1, "LessonSubtract": 1, "LessonDivide": 1, "LessonHole": 1, "LessonTeleport": 1, "LessonParity": 1, "LessonCompare": 1'
echo "{\"Lang\": \"en\", \"Level\": 6, \"CurrLevel\": 6, $lessons}" >"$work/data/progress.json"

Xvfb -displayfd 3 -screen 0 2000x1200x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
pids+=($!)
for _ in $(seq 100); do
    [ -s "$work/display" ] && break
    sleep 0.1
done
DISPLAY=:$(head -n 1 "$work/display")
export DISPLAY

dotnet "$work/build/tallypath.dll" --data-dir "$work/data" --window "$size" --screen SampleScene >/dev/null 2>&1 &
pids+=($!)
window=$(xdotool search --sync --onlyvisible --pid "${pids[1]}" --name '^TallyPath$' | head -n 1)

# Four moves along a winning route leave a trail of entered tiles; each key is held for a few frames so the game sees it.
for key in Left Up Up Up; do
    xdotool windowfocus --sync "$window" keydown "$key"
    sleep 0.15
    xdotool keyup "$key"
    sleep 0.5
done
sleep 1

mkdir -p "$root/docs"
import -window "$window" -strip "$root/docs/screenshot.png"
echo "$root/docs/screenshot.png"
