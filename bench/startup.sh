#!/usr/bin/env bash
# Start-up time from process start to the first frame drawn, and peak memory, of the game against
# bench/MinimalRaylib, which opens the same window, loads the same font with the same codepoints,
# draws one frame and exits; each as a JIT build and as a native (ahead-of-time) build. All stop
# right after their first frame (`tallypath --frames 1`), so the wall time of a run is its start-up
# plus a short shutdown. Runs under an Xvfb of its own; RUNS sets the count (default 20).
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-20}
build_all
start_display

names=(game-jit minimal-jit game-native minimal-native)
run() {
    case $1 in
        game-jit) measure "$2" "$game_jit" --frames 1 --data-dir "$work/data" ;;
        minimal-jit) measure "$2" "$minimal_jit" ;;
        game-native) measure "$2" "$game_native" --frames 1 --data-dir "$work/data" ;;
        minimal-native) measure "$2" "$minimal_native" ;;
    esac
}

# Warm the file cache first; interleave the programs so drift hits all alike.
for _ in 1 2; do
    for n in "${names[@]}"; do run "$n" "$work/warm"; done
done
for _ in $(seq "$runs"); do
    for n in "${names[@]}"; do run "$n" "$work/$n"; done
done

for n in "${names[@]}"; do
    declare "wall_${n//-/_}=$(column 1 "$work/$n")"
    declare "rss_${n//-/_}=$(column 3 "$work/$n")"
done

echo "start-up to the first frame and peak memory (max RSS), median of $runs runs on $DISPLAY:"
printf "  %-32s %6s ms  %7s KB\n" "tallypath --frames 1 (JIT)" "$wall_game_jit" "$rss_game_jit"
printf "  %-32s %6s ms  %7s KB\n" "minimal raylib program (JIT)" "$wall_minimal_jit" "$rss_minimal_jit"
printf "  %-32s %6s ms  %7s KB\n" "tallypath --frames 1 (native)" "$wall_game_native" "$rss_game_native"
printf "  %-32s %6s ms  %7s KB\n" "minimal raylib program (native)" "$wall_minimal_native" "$rss_minimal_native"
echo "ratios, game / minimal program:"
echo "  start-up, JIT:                   $(ratio "$wall_game_jit" "$wall_minimal_jit")"
echo "  start-up, native:                $(ratio "$wall_game_native" "$wall_minimal_native")"
echo "  start-up, native game / JIT minimal: $(ratio "$wall_game_native" "$wall_minimal_jit")"
echo "  peak memory, JIT:                $(ratio "$rss_game_jit" "$rss_minimal_jit")"
echo "  peak memory, native:             $(ratio "$rss_game_native" "$rss_minimal_native")"
