#!/usr/bin/env bash
# CPU time per frame on the 9 x 9 level (level index 34, shown as level 35), and peak memory while
# playing it, of the game against bench/MinimalRaylib drawing one line of text at the same frame
# rate (60 per second); each as a JIT build and as a native build.
#
# A run's CPU time (user + system, all threads) is taken for SHORT and for LONG frames; the
# difference divided by LONG - SHORT is the cost of one frame, start-up and shutdown taken out.
# Under Xvfb, OpenGL is Mesa's software renderer, so filling pixels costs CPU time that a GPU
# would take: each pair is measured twice, once drawn by that renderer and once with Mesa's
# GALLIUM_NOOP=1, where every draw call is made and checked but no pixel is filled. Both
# programs include raylib's frame pacing, which sleeps and then spins for the last 5 % of a frame.
# RUNS (default 3), SHORT (60), LONG (360).
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-3}
short=${SHORT:-60}
long=${LONG:-360}
build_all
start_display

mkdir -p "$work/data"
level='{"CurrLevel": 34, "Level": 34, "Lang": "en", "Sound": "Off"}'
echo "$level" >"$work/data/progress.json"

# The game must really be on the 9 x 9 level: 81 tiles in the dump.
"$game_jit" --screen SampleScene --frames 5 --data-dir "$work/data" --ui-dump "$work/dump.json" >/dev/null 2>&1
tiles=$(grep -o '"name": *"Tile"' "$work/dump.json" | wc -l)
[ "$tiles" = 81 ] || { echo "expected the 9 x 9 level's 81 tiles, found $tiles" >&2; exit 1; }

names=(game-jit minimal-jit game-native minimal-native)
labels=("tallypath on level 35 (JIT)" "minimal raylib program (JIT)" "tallypath on level 35 (native)" "minimal raylib program (native)")
run() {
    # The board is never played, so each run starts on the same untouched level.
    echo "$level" >"$work/data/progress.json"
    case $1 in
        game-jit) measure "$3" "$game_jit" --screen SampleScene --frames "$2" --data-dir "$work/data" ;;
        minimal-jit) measure "$3" "$minimal_jit" "$2" ;;
        game-native) measure "$3" "$game_native" --screen SampleScene --frames "$2" --data-dir "$work/data" ;;
        minimal-native) measure "$3" "$minimal_native" "$2" ;;
    esac
}

# per_frame FILE: microseconds of CPU per frame from FILE.short and FILE.long.
per_frame() { awk -v s="$(column 2 "$1.short")" -v l="$(column 2 "$1.long")" -v n=$((long - short)) 'BEGIN { printf "%d", (l - s) * 1000 / n }'; }

for mode in software noop; do
    if [ "$mode" = noop ]; then export GALLIUM_NOOP=1; else unset GALLIUM_NOOP; fi
    for n in "${names[@]}"; do run "$n" "$short" "$work/warm"; done
    for _ in $(seq "$runs"); do
        for n in "${names[@]}"; do
            run "$n" "$short" "$work/$mode-$n.short"
            run "$n" "$long" "$work/$mode-$n.long"
        done
    done

    echo "CPU time per frame on the 9 x 9 level, $mode rendering, medians of $runs runs of $short and $long frames on $DISPLAY:"
    declare -A us rss
    for i in "${!names[@]}"; do
        n=${names[$i]}
        us[$n]=$(per_frame "$work/$mode-$n")
        rss[$n]=$(column 3 "$work/$mode-$n.long")
        printf "  %-34s %6s us/frame  peak %7s KB\n" "${labels[$i]}" "${us[$n]}" "${rss[$n]}"
    done
    echo "  ratios, game / minimal program: CPU per frame $(ratio "${us[game-jit]}" "${us[minimal-jit]}") (JIT), $(ratio "${us[game-native]}" "${us[minimal-native]}") (native);" \
        "peak memory $(ratio "${rss[game-jit]}" "${rss[minimal-jit]}") (JIT), $(ratio "${rss[game-native]}" "${rss[minimal-native]}") (native)"
    echo "  the game's own CPU per frame above the minimal program: $((us[game-jit] - us[minimal-jit])) us (JIT), $((us[game-native] - us[minimal-native])) us (native)"
    unset us rss
done
