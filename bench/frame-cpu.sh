#!/usr/bin/env bash
# CPU time per drawn frame on the 9 x 9 level (level index 34, shown as level 35) of the game,
# against the plain floor (bench/MinimalRaylib) drawing one line of text at the same frame rate;
# each as a JIT build and as a native build. The game draws only when its picture changes, so here
# it is told to draw every frame (TALLYPATH_DRAW_EVERY_FRAME=1), and is measured two ways:
#   whole   every frame is the whole picture drawn anew (TALLYPATH_PICTURE_CACHE=0) into the kept
#           picture's framebuffer and copied onto the window, as when the screen or the window's
#           size changes (the very first frame goes straight to the window)
#   moving  the level's winning route but its last move, one accepted move every 0.15 s (a move's
#           glide and fill take 0.13 and 0.16 s), so the marker is always moving: every frame
#           draws again what changed in the kept picture and copies it to the window
# See motion-cpu.sh for what a move costs in all.
#
# A run's CPU time (user + system, all threads) is taken for SHORT and for LONG frames; the
# difference divided by LONG - SHORT is the cost of one frame, start-up and shutdown taken out.
# Under Xvfb, OpenGL is Mesa's software renderer, so filling pixels costs CPU time that a GPU
# would take: each case is measured twice, once drawn by that renderer and once with Mesa's
# GALLIUM_NOOP=1, where every draw call is made and checked but no pixel is filled. Both
# programs include raylib's frame pacing, which sleeps and then spins for the last 5 % of a frame.
# RUNS (default 3), SHORT (60), LONG (240: the route's 27 moves last about 4.5 s), MODES (software
# noop). BEFORE=REV adds the game at git revision REV.
# SIZES (default 450x800): the window sizes measured, e.g. SIZES="450x800 1280x720 2560x1440";
# the floor's window has the same size.
# The game asks Mesa's software renderer for fewer rasteriser threads than one per core, and says
# so in its log; floor-native-threads is the native floor given that many (LP_NUM_THREADS), so each
# game case is set against both floors: the default one and the one with the game's threads.
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-3}
short=${SHORT:-60}
long=${LONG:-240}
build_all
sizes=${SIZES:-450x800}
start_display 2560x1600
read -r -a names <<<"$(programs)"
names=("${names[@]/sgt-net/}")
mkdir -p "$work/data"
check_level "$(program_command game-native)" "$work/data"
threads=$(sed -n 's/.*software rendering: \([0-9]*\) rasteriser threads.*/\1/p' "$work/data/tallypath.log" | tail -n1)
export TALLYPATH_DRAW_EVERY_FRAME=1

# Cases: the floor once, the game's builds whole and moving.
cases=()
for n in ${names[@]}; do
    case $n in
        floor-*) cases+=("$n") ;;
        *) cases+=("$n:whole" "$n:moving") ;;
    esac
done
if [ -n "$threads" ]; then cases+=(floor-native-threads); fi

# run CASE FRAMES FILE (at the window size $size)
run() {
    local name=${1%%:*}
    # The board starts untouched in each run.
    echo "$level" >"$work/data/progress.json"
    case $1 in
        *:whole) TALLYPATH_PICTURE_CACHE=0 launch "$3" "$(program_command "$name")" --window "$size" --screen SampleScene --frames "$2" --data-dir "$work/data" ;;
        *:moving) launch "$3" --keys "${route%,*}" 0.15 "$(program_command "$name")" --window "$size" --screen SampleScene --frames "$2" --data-dir "$work/data" ;;
        floor-native-threads) LP_NUM_THREADS=$threads launch "$3" "$(program_command floor-native)" "$2" "$size" ;;
        floor-*) launch "$3" "$(program_command "$1")" "$2" "$size" ;;
    esac
}

# per_frame FILE [COLUMN]: microseconds of CPU per frame from FILE.short and FILE.long (COLUMN 2: of
# the wall clock: 16.7 ms while the frames keep 60 a second, more where they fall behind).
per_frame() { awk -v s="$(column "${2:-4}" "$1.short")" -v l="$(column "${2:-4}" "$1.long")" -v n=$((long - short)) 'BEGIN { printf "%d", (l - s) * 1000 / n }'; }

# spread_per_frame FILE: the per-frame cost of each pair of runs, "min-max".
spread_per_frame() {
    paste <(awk '{ print $4 }' "$1.short") <(awk '{ print $4 }' "$1.long") \
        | awk -v n=$((long - short)) '{ v = ($2 - $1) * 1000 / n; if (NR == 1 || v < lo) lo = v; if (NR == 1 || v > hi) hi = v } END { printf "%d-%d", lo, hi }'
}

for mode in ${MODES:-software noop}; do
    if [ "$mode" = noop ]; then export GALLIUM_NOOP=1; else unset GALLIUM_NOOP; fi
    for size in $sizes; do
        at=$work/$mode-$size
        for c in "${cases[@]}"; do run "$c" "$short" "$work/warm"; done
        for _ in $(seq "$runs"); do
            for c in "${cases[@]}"; do
                run "$c" "$short" "$at-$c.short"
                run "$c" "$long" "$at-$c.long"
            done
        done

        echo "CPU time per drawn frame on the 9 x 9 level in a $size window, $mode rendering, medians (pairs min-max) of $runs interleaved runs of $short and $long frames (a shared machine: expect noise):"
        for c in "${cases[@]}"; do
            us=$(per_frame "$at-$c")
            floor=floor-${c#*-}
            floor=${floor%%:*}
            same=""
            if [ -n "$threads" ] && [[ $c = game-native:* ]]; then
                same="  $(ratio "$us" "$(per_frame "$at-floor-native-threads")") x the floor with $threads threads"
            fi
            printf "  %-22s %6s us/frame (%s)  %5s x the floor%s  wall %6s us/frame  peak %7s KB\n" "$c" "$us" "$(spread_per_frame "$at-$c")" \
                "$(ratio "$us" "$(per_frame "$at-$floor")")" "$same" "$(per_frame "$at-$c" 2)" "$(column 3 "$at-$c.long")"
        done
    done
done
