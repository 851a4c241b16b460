#!/usr/bin/env bash
# CPU time per drawn frame on the 9 x 9 level (level index 34, shown as level 35) of the game,
# against the plain floor (bench/MinimalRaylib) drawing one line of text at the same frame rate;
# each as a JIT build and as a native build. The game draws only when its picture changes, so here
# it is told to draw every frame (TALLYPATH_DRAW_EVERY_FRAME=1), as it does while animating.
#
# A run's CPU time (user + system, all threads) is taken for SHORT and for LONG frames; the
# difference divided by LONG - SHORT is the cost of one frame, start-up and shutdown taken out.
# Under Xvfb, OpenGL is Mesa's software renderer, so filling pixels costs CPU time that a GPU
# would take: each pair is measured twice, once drawn by that renderer and once with Mesa's
# GALLIUM_NOOP=1, where every draw call is made and checked but no pixel is filled. Both
# programs include raylib's frame pacing, which sleeps and then spins for the last 5 % of a frame.
# RUNS (default 3), SHORT (60), LONG (360). BEFORE=REV adds the game at git revision REV.
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-3}
short=${SHORT:-60}
long=${LONG:-360}
build_all
start_display
read -r -a names <<<"$(programs)"
names=("${names[@]/sgt-net/}")
mkdir -p "$work/data"
check_level "$(program_command game-native)" "$work/data"
export TALLYPATH_DRAW_EVERY_FRAME=1

run() {
    # The board is never played, so each run starts on the same untouched level.
    echo "$level" >"$work/data/progress.json"
    case $1 in
        game-* | before-*) launch "$3" "$(program_command "$1")" --screen SampleScene --frames "$2" --data-dir "$work/data" ;;
        floor-*) launch "$3" "$(program_command "$1")" "$2" ;;
    esac
}

# per_frame FILE: microseconds of CPU per frame from FILE.short and FILE.long.
per_frame() { awk -v s="$(column 4 "$1.short")" -v l="$(column 4 "$1.long")" -v n=$((long - short)) 'BEGIN { printf "%d", (l - s) * 1000 / n }'; }

for mode in software noop; do
    if [ "$mode" = noop ]; then export GALLIUM_NOOP=1; else unset GALLIUM_NOOP; fi
    for n in ${names[@]}; do run "$n" "$short" "$work/warm"; done
    for _ in $(seq "$runs"); do
        for n in ${names[@]}; do
            run "$n" "$short" "$work/$mode-$n.short"
            run "$n" "$long" "$work/$mode-$n.long"
        done
    done

    echo "CPU time per drawn frame on the 9 x 9 level, $mode rendering, from medians of $runs interleaved runs of $short and $long frames (a shared machine: expect noise):"
    declare -A us
    for n in ${names[@]}; do
        us[$n]=$(per_frame "$work/$mode-$n")
        printf "  %-15s %6s us/frame  peak %7s KB\n" "$n" "${us[$n]}" "$(column 3 "$work/$mode-$n.long")"
    done
    echo "  ratio game / floor: $(ratio "${us[game-jit]}" "${us[floor-jit]}") (JIT), $(ratio "${us[game-native]}" "${us[floor-native]}") (native);" \
        "the game's own cost above the floor: $((us[game-jit] - us[floor-jit])) us (JIT), $((us[game-native] - us[floor-native])) us (native)"
    unset us
done
