#!/usr/bin/env bash
# Start-up time from process start to the first frame drawn: `tallypath --frames 1` against
# bench/MinimalRaylib, which opens the same window, loads the same font with the same codepoints,
# draws one frame and exits. Both stop right after their first frame, so the wall time of a run
# is its start-up plus a short shutdown. Runs under an Xvfb of its own; RUNS sets the count.
set -euo pipefail

runs=${RUNS:-20}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
xvfb=""
cleanup() {
    if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

echo "building (Release)..." >&2
dotnet build -c Release -nologo -v quiet "$root/src/TallyPath.Desktop" >/dev/null
dotnet build -c Release -nologo -v quiet "$root/bench/MinimalRaylib" >/dev/null
game="$root/src/TallyPath.Desktop/bin/Release/net10.0/tallypath"
minimal="$root/bench/MinimalRaylib/bin/Release/net10.0/MinimalRaylib"

# Xvfb picks a free display and writes its number once it accepts connections.
Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp >"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
for _ in $(seq 100); do
    [ -s "$work/display" ] && break
    sleep 0.1
done
[ -s "$work/display" ] || { echo "Xvfb did not start:" >&2; cat "$work/xvfb.log" >&2; exit 1; }
export DISPLAY=":$(head -n1 "$work/display")"
unset WAYLAND_DISPLAY

millis() {
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo $(((end - start) / 1000000))
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

run_game() { "$game" --frames 1 --data-dir "$work/data"; }

# Warm the file cache and the JIT's disk caches first; alternate the two so drift hits both alike.
for _ in 1 2; do millis run_game >/dev/null; millis "$minimal" >/dev/null; done
: >"$work/game.ms"
: >"$work/minimal.ms"
for _ in $(seq "$runs"); do
    millis run_game >>"$work/game.ms"
    millis "$minimal" >>"$work/minimal.ms"
done

game_ms=$(median <"$work/game.ms")
minimal_ms=$(median <"$work/minimal.ms")
echo "start-up to the first frame, median of $runs runs on $DISPLAY:"
echo "  tallypath --frames 1     ${game_ms} ms"
echo "  minimal raylib program   ${minimal_ms} ms"
awk -v g="$game_ms" -v m="$minimal_ms" 'BEGIN { printf "  ratio                    %.2f\n", g / m }'
