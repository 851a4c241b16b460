#!/usr/bin/env bash
# Memory after play: the game, JIT and native, on the 9 x 9 level, left SETTLE (2) seconds after its
# window shows (the sound device and the kept picture are prepared by then), then played by arrow
# keys along the level's winning route, one move a second, and measured SPAN (30) s after the first
# key (the last move wins, so the win's banner and the level after it are included); against the
# floor that also opens the sound device and draws each frame into a framebuffer
# (bench/MinimalRaylib keys prepared), sent the same keys. By bench/play.py from /proc/PID/status:
# peak memory (VmHWM), and its anonymous and file-backed parts at the end. Medians (min-max) of
# RUNS (3) interleaved runs. BEFORE=REV adds the game at git revision REV.
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-3}
settle=${SETTLE:-2}
span=${SPAN:-30}
build_all
start_display
mkdir -p "$work/data"
check_level "$(program_command game-native)" "$work/data"
names=(game-native floor-native game-jit floor-jit)
if [ -n "${BEFORE:-}" ]; then names+=(before-native before-jit); fi

for _ in $(seq "$runs"); do
    for n in "${names[@]}"; do
        echo "$level" >"$work/data/progress.json"
        case $n in
            floor-*) python3 "$root/bench/play.py" "$route" 1 "$settle" "$span" "$(program_command "$n")" keys prepared >>"$work/mem-$n" ;;
            *) python3 "$root/bench/play.py" "$route" 1 "$settle" "$span" "$(program_command "$n")" --screen SampleScene --data-dir "$work/data" >>"$work/mem-$n" ;;
        esac
    done
done

echo "memory, MB, median (min-max) of $runs interleaved runs (a shared machine):"
mb() { awk -v c="$1" '{ printf "%.1f\n", $c / 1024 }' "$2" >"$work/mb"; spread 1 "$work/mb"; }
for n in "${names[@]}"; do
    printf "  %-14s peak at %s s %-22s peak after %s s of play %-22s anonymous %-22s file-backed %s\n" "$n" "$settle" "$(mb 1 "$work/mem-$n")" "$span" "$(mb 6 "$work/mem-$n")" "$(mb 8 "$work/mem-$n")" "$(mb 9 "$work/mem-$n")"
done
echo "ratios of medians to the floor of the same build (native / native, JIT / JIT):"
for n in "${names[@]}"; do
    [[ $n = floor-* ]] && continue
    floor=floor-${n#*-}
    echo "  $n: at $settle s $(ratio "$(column 1 "$work/mem-$n")" "$(column 1 "$work/mem-$floor")"), after play $(ratio "$(column 6 "$work/mem-$n")" "$(column 6 "$work/mem-$floor")")"
done
