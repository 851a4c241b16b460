#!/usr/bin/env bash
# CPU at rest: each program is started, left alone SETTLE seconds after its window shows, and its
# CPU time (user + system, all threads) over the next SPAN seconds is given as a share of one core.
# The game on the menu, the level selection and the 9 x 9 level, JIT and native, against sgt-net
# (a GTK puzzle in C, which rests at 0 %); once drawn by Mesa's software renderer and once with
# GALLIUM_NOOP=1 (draw calls made, no pixels filled, as with a GPU). Medians (min-max) of RUNS
# interleaved runs (default 3); SETTLE (2), SPAN (5). BEFORE=REV adds the game at git revision REV.
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-3}
settle=${SETTLE:-2}
span=${SPAN:-5}
build_all
start_display
read -r -a programs <<<"$(programs)"
mkdir -p "$work/data"
check_level "$(program_command game-native)" "$work/data"

# Cases: the game's builds on each screen, then sgt-net.
cases=()
for p in "${programs[@]}"; do
    if [ "$p" = sgt-net ]; then
        cases+=(sgt-net)
    elif [[ $p != floor-* ]]; then
        cases+=("$p:Menu" "$p:ChooseLevel" "$p:SampleScene")
    fi
done

run() {
    local program=${1%%:*} screen=${1#*:}
    echo "$level" >"$work/data/progress.json"
    if [ "$program" = sgt-net ]; then
        launch "$2" --rest "$settle" "$span" "$(program_command sgt-net)"
    else
        launch "$2" --rest "$settle" "$span" "$(program_command "$program")" --screen "$screen" --data-dir "$work/data"
    fi
}

for mode in software noop; do
    if [ "$mode" = noop ]; then export GALLIUM_NOOP=1; else unset GALLIUM_NOOP; fi
    for _ in $(seq "$runs"); do
        for c in "${cases[@]}"; do run "$c" "$work/$mode-${c/:/-}"; done
    done
    echo "CPU at rest, % of one core, $mode rendering, median (min-max) of $runs interleaved runs, ${span} s each after ${settle} s (a shared machine: expect noise):"
    for c in "${cases[@]}"; do
        printf "  %-28s %s\n" "$c" "$(spread 5 "$work/$mode-${c/:/-}")"
    done
done
