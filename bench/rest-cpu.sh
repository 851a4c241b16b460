#!/usr/bin/env bash
# CPU at rest: each program is started, left alone SETTLE seconds after its window shows, and its
# CPU time (user + system, all threads) over the next SPAN seconds is given as a share of one core.
# The game on the menu, the level selection and the 9 x 9 level, JIT and native, against sgt-net
# (a GTK puzzle in C, which rests at 0 %); once drawn by Mesa's software renderer and once with
# GALLIUM_NOOP=1 (draw calls made, no pixels filled, as with a GPU). Medians (min-max) of RUNS
# interleaved runs (default 3); SETTLE (2), SPAN (5); MODES (software noop). BEFORE=REV adds the game at git revision REV.
# Then, software rendering only, the native builds and sgt-net over DRIFT (20) s windows by
# bench/input.py: at rest, and with the pointer drifting a pixel at a time inside one button of
# each screen (the menu's first, the level selection's reset, the level's home button; a spot
# of sgt-net's grid), which changes nothing on the screen: every 20 ms (one xdotool call a step),
# and every 4 ms by XWarpPointer, as a fast mouse reports (FAST=0 leaves that out).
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

for mode in ${MODES:-software noop}; do
    if [ "$mode" = noop ]; then export GALLIUM_NOOP=1; else unset GALLIUM_NOOP; fi
    for _ in $(seq "$runs"); do
        for c in "${cases[@]}"; do run "$c" "$work/$mode-${c/:/-}"; done
    done
    echo "CPU at rest, % of one core, $mode rendering, median (min-max) of $runs interleaved runs, ${span} s each after ${settle} s (a shared machine: expect noise):"
    for c in "${cases[@]}"; do
        printf "  %-28s %s\n" "$c" "$(spread 5 "$work/$mode-${c/:/-}")"
    done
done

unset GALLIUM_NOOP
drift=${DRIFT:-20}
# box SCREEN BUTTON: the button's rectangle on SCREEN, in window pixels.
box() {
    echo "$level" >"$work/data/progress.json"
    "$(program_command game-native)" --frames 5 --screen "$1" --data-dir "$work/data" --ui-dump "$work/dump.json" >/dev/null 2>&1
    python3 -c '
import json, sys
button = next(o for o in json.load(open(sys.argv[1]))["objects"] if o["name"] == sys.argv[2] and o["visible"])
print(",".join(str(int(v)) for v in button["rect"]))' "$work/dump.json" "$2"
}
declare -A boxes=([Menu]=$(box Menu NewGameButton) [ChooseLevel]=$(box ChooseLevel ResetButton) [SampleScene]=$(box SampleScene HomeButton))
drifting=()
for c in "${cases[@]}"; do
    case $c in game-native:* | before-native:* | sgt-net) drifting+=("$c") ;; esac
done
for _ in $(seq "$runs"); do
    for c in "${drifting[@]}"; do
        program=${c%%:*} screen=${c#*:}
        echo "$level" >"$work/data/progress.json"
        for every in 0 $([ "${FAST:-1}" = 1 ] && echo 0.004); do
            suffix=$([ "$every" = 0 ] || echo -fast)
            if [ "$program" = sgt-net ]; then
                DRIFT_EVERY=$every python3 "$root/bench/input.py" Tab 0 "$settle" 0 "$drift" 60,60,200,30 "$(program_command sgt-net)" >>"$work/drift$suffix-$program"
            else
                echo "$level" >"$work/data/progress.json"
                DRIFT_EVERY=$every python3 "$root/bench/input.py" Tab 0 "$settle" 0 "$drift" "${boxes[$screen]}" "$(program_command "$program")" --screen "$screen" --data-dir "$work/data" >>"$work/drift$suffix-${c/:/-}"
            fi
        done
    done
done
echo "CPU over $drift s, % of one core, software rendering, median (min-max) of $runs interleaved runs: at rest, and with the pointer drifting inside a button every 20 ms (and every 4 ms):"
for c in "${drifting[@]}"; do
    file=$work/drift-${c/:/-}
    fast=$work/drift-fast-${c/:/-}
    printf "  %-28s at rest %-20s drifting %-20s %s\n" "$c" "$(spread 1 "$file")" "$(spread 2 "$file")" "$([ -f "$fast" ] && echo "every 4 ms $(spread 2 "$fast")")"
done
