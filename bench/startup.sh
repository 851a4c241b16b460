#!/usr/bin/env bash
# Start-up of the game against the plain floor (bench/MinimalRaylib) and sgt-net, JIT against JIT
# (the game's JIT build is published as ReadyToRun code, so also against the floor built the same way,
# floor-r2r) and native against native: time to window (from start to X mapping the window), time to the
# first frame (a run of one frame, exit included), and peak memory (max RSS) of that run: as the
# kernel accounts it at the end (low by up to a megabyte or two, the more so the more CPUs the
# threads ran on: see launch.py) and as /proc said it while the program ran ("exact").
# sgt-net never exits by itself: its window time and its memory half a second after it showed.
# The game is also started as a player starts it, without arguments (rows "bare"; its data folder
# then comes from XDG_DATA_HOME), and stopped half a second after its window showed.
# Runs under an Xvfb of its own, interleaved so that drift hits all alike; RUNS (default 20).
# BEFORE=REV adds the game at git revision REV.
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-20}
build_all
start_display
read -r -a names <<<"$(programs)"
names+=(floor-r2r game-jit-bare game-native-bare)
if [ -n "${BEFORE:-}" ]; then names+=(before-jit-bare before-native-bare); fi
mkdir -p "$work/data" "$work/xdg"

run() {
    local command
    command=$(program_command "$1")
    case $1 in
        *-bare) XDG_DATA_HOME="$work/xdg" launch "$2" --stop-after 0.5 "$(program_command "${1%-bare}")" ;;
        game-* | before-*) launch "$2" "$command" --frames 1 --data-dir "$work/data" ;;
        floor-*) launch "$2" "$command" 1 ;;
        sgt-net) launch "$2" --stop-after 0.5 "$command" ;;
    esac
}

for _ in 1 2; do
    for n in "${names[@]}"; do run "$n" "$work/warm"; done
done
for _ in $(seq "$runs"); do
    for n in "${names[@]}"; do run "$n" "$work/r-$n"; done
done

echo "start-up, median (min-max) of $runs interleaved runs on $DISPLAY (a shared machine: expect noise):"
printf "  %-15s %-22s %-22s %-28s %s\n" program "to window, ms" "to first frame, ms" "peak memory, KB" "exact peak, KB"
for n in "${names[@]}"; do
    frame=$(spread 2 "$work/r-$n")
    [[ $n = sgt-net || $n = *-bare ]] && frame="-"
    printf "  %-15s %-22s %-22s %-28s %s\n" "$n" "$(spread 1 "$work/r-$n")" "$frame" "$(spread 3 "$work/r-$n")" "$(spread 6 "$work/r-$n")"
done
echo "ratios of medians, game / floor (native / native, JIT / JIT):"
for kind in native jit; do
    echo "  $kind: to window $(ratio "$(column 1 "$work/r-game-$kind")" "$(column 1 "$work/r-floor-$kind")")" \
        "($(ratio "$(column 1 "$work/r-game-$kind-bare")" "$(column 1 "$work/r-floor-$kind")") without arguments)," \
        "to first frame $(ratio "$(column 2 "$work/r-game-$kind")" "$(column 2 "$work/r-floor-$kind")")," \
        "peak memory $(ratio "$(column 3 "$work/r-game-$kind")" "$(column 3 "$work/r-floor-$kind")")" \
        "(exact $(ratio "$(column 6 "$work/r-game-$kind")" "$(column 6 "$work/r-floor-$kind")"))"
done
echo "  jit against the floor compiled ahead as the game is (ReadyToRun): to window $(ratio "$(column 1 "$work/r-game-jit")" "$(column 1 "$work/r-floor-r2r")")" \
    "($(ratio "$(column 1 "$work/r-game-jit-bare")" "$(column 1 "$work/r-floor-r2r")") without arguments)," \
    "to first frame $(ratio "$(column 2 "$work/r-game-jit")" "$(column 2 "$work/r-floor-r2r")")," \
    "peak memory $(ratio "$(column 3 "$work/r-game-jit")" "$(column 3 "$work/r-floor-r2r")")"
if [ -f "$work/r-sgt-net" ]; then
    echo "  native game / sgt-net: to window $(ratio "$(column 1 "$work/r-game-native")" "$(column 1 "$work/r-sgt-net")")" \
        "($(ratio "$(column 1 "$work/r-game-native-bare")" "$(column 1 "$work/r-sgt-net")") without arguments)," \
        "peak memory $(ratio "$(column 3 "$work/r-game-native")" "$(column 3 "$work/r-sgt-net")")"
fi
