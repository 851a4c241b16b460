#!/usr/bin/env bash
# What a move's animation costs, and that the loop is back at rest soon after: the game, JIT and
# native, on the 9 x 9 level (level index 34), is left to rest, then played by arrow keys along a
# path of accepted moves, one every 1.5 s. For each move, bench/motion.py gives the CPU time above
# the rest level in the 1.5 s after the key (the move itself, its redraws while the marker glides
# and the tiles ease, and the return to rest), and how long after the key the game still used a
# fifth of a core or more. Compare with frame-cpu.sh: a move's cost is a dozen or so drawn frames.
# Once drawn by Mesa's software renderer and once with GALLIUM_NOOP=1 (draw calls made, no pixels
# filled, as with a GPU). Medians (min-max) over RUNS runs (default 3) of the moves in MOVES.
# BEFORE=REV adds the game at git revision REV.
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-3}
# From the start of the 9 x 9 level: accepted moves only, none onto the finish or a teleport.
moves=${MOVES:-Up,Up,Up,Left,Down,Left,Up}
build_all
start_display
mkdir -p "$work/data"
check_level "$(program_command game-native)" "$work/data"
games=(game-jit game-native)
if [ -n "${BEFORE:-}" ]; then games+=(before-jit before-native); fi

for mode in software noop; do
    if [ "$mode" = noop ]; then export GALLIUM_NOOP=1; else unset GALLIUM_NOOP; fi
    for _ in $(seq "$runs"); do
        for n in "${games[@]}"; do
            echo "$level" >"$work/data/progress.json"
            python3 "$root/bench/motion.py" "$moves" "$(program_command "$n")" --screen SampleScene --data-dir "$work/data" >"$work/run"
            head -n1 "$work/run" >>"$work/$mode-$n.rest"
            tail -n +2 "$work/run" >>"$work/$mode-$n.moves"
        done
    done
    echo "A move's animation on the 9 x 9 level, $mode rendering, median (min-max) over $runs runs of ${moves//,/ } (a shared machine: expect noise):"
    for n in "${games[@]}"; do
        printf "  %-12s rest %s %% of a core; per move: %s ms CPU above rest, busy until %s ms after the key\n" \
            "$n" "$(spread 1 "$work/$mode-$n.rest")" "$(spread 1 "$work/$mode-$n.moves")" "$(spread 2 "$work/$mode-$n.moves")"
    done
done
