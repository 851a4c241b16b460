#!/usr/bin/env bash
# A key's latency and the cost of rest, native builds: the game on the menu (Tab moves the keyboard
# focus) against the floor in its key mode (bench/MinimalRaylib keys: a polling loop that changes its
# line at each key) and the floor that also opens the sound device and draws into a framebuffer
# (keys prepared). Per run: the first key SETTLE (2) seconds after the window shows, then LATER (5)
# more, each GAP (1) s after the last answer; the time from the key (XTest) to the window's first
# changed pixel, by bench/input.py. Then CPU over SPAN (20) s at rest and over SPAN s with the pointer
# drifting inside the menu's first button (the games only). Medians (min-max) of RUNS (5) interleaved runs.
# game-ticking is the game told to tick at rest as it did before it waited for events
# (TALLYPATH_TICK_AT_REST=1); BEFORE=REV adds the game at git revision REV. TRACE=1 also traces the
# games' own part of each answer (bench/input.py's KEY_TRACE; needs perf): when the key was read,
# after the key, and how long the game took from there to send the changed picture to X.
set -euo pipefail
source "$(dirname "$0")/lib.sh"

runs=${RUNS:-5}
settle=${SETTLE:-2}
later=${LATER:-5}
gap=${GAP:-1}
span=${SPAN:-20}

echo "building (Release, native)..." >&2
dotnet publish -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$work/game-native" "$root/src/TallyPath.Desktop" >/dev/null
dotnet publish -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$work/floor-native" "$root/bench/MinimalRaylib" >/dev/null
if [ -n "${BEFORE:-}" ]; then
    echo "building the game at $BEFORE..." >&2
    mkdir -p "$work/before-src"
    git -C "$root" archive "$BEFORE" | tar -x -C "$work/before-src"
    dotnet publish -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$work/before-native" "$work/before-src/src/TallyPath.Desktop" >/dev/null
fi
# As a desktop's X server, the display is not reset when a program's last connection closes, and a
# key has been pressed before any program starts: otherwise each program's first key comes from a
# keyboard the server has just made again, and the X library reads the keyboard's map anew for it.
start_display 1280x1024 -noreset
xdotool key shift
mkdir -p "$work/data"
progress='{"Lang": "en"}'
echo "$progress" >"$work/data/progress.json"
"$work/game-native/tallypath" --frames 5 --window 450x800 --data-dir "$work/data" --ui-dump "$work/dump.json" >/dev/null 2>&1
box=$(python3 -c '
import json, sys
button = next(o for o in json.load(open(sys.argv[1]))["objects"] if o["name"] == "NewGameButton")
print(",".join(str(int(v)) for v in button["rect"]))' "$work/dump.json")

cases=(game game-ticking floor floor-prepared)
if [ -n "${BEFORE:-}" ]; then cases+=(before); fi
# traced CASE: the setting that has input.py trace CASE's own part, with TRACE=1.
traced() { if [ -n "${TRACE:-}" ]; then echo "KEY_TRACE=$work/$1.trace"; fi; }
run() {
    echo "$progress" >"$work/data/progress.json"
    case $1 in
        game) env $(traced game) python3 "$root/bench/input.py" Tab $((later + 1)) "$settle" "$gap" "$span" "$box" "$work/game-native/tallypath" --window 450x800 --data-dir "$work/data" ;;
        game-ticking) env $(traced game-ticking) TALLYPATH_TICK_AT_REST=1 python3 "$root/bench/input.py" Tab $((later + 1)) "$settle" "$gap" "$span" "$box" "$work/game-native/tallypath" --window 450x800 --data-dir "$work/data" ;;
        before) env $(traced before) python3 "$root/bench/input.py" Tab $((later + 1)) "$settle" "$gap" "$span" "$box" "$work/before-native/tallypath" --window 450x800 --data-dir "$work/data" ;;
        floor) python3 "$root/bench/input.py" Tab $((later + 1)) "$settle" "$gap" "$span" - "$work/floor-native/MinimalRaylib" keys ;;
        floor-prepared) python3 "$root/bench/input.py" Tab $((later + 1)) "$settle" "$gap" "$span" - "$work/floor-native/MinimalRaylib" keys prepared ;;
    esac
}

for _ in $(seq "$runs"); do
    for c in "${cases[@]}"; do run "$c" >>"$work/$c"; done
done

# values FILE FIRST LAST [STEP]: the columns FIRST to LAST (or the line's last), every STEP-th, of every line, one a line.
values() { awk -v a="$2" -v b="$3" -v s="${4:-1}" '{ for (i = a; i <= b && i <= NF; i += s) print $i }' "$1"; }
summary() { values "$@" | sort -g | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%s (%s-%s)", m, v[1], v[NR] }'; }

echo "Key -> first changed pixel (ms), native, software rendering, median (min-max) of $runs interleaved runs:"
for c in "${cases[@]}"; do
    printf "  %-16s first key %-22s later keys %s\n" "$c" "$(summary "$work/$c" 1 1)" "$(summary "$work/$c" 2 $((later + 1)))"
done
echo "CPU, % of one core over $span s:"
for c in "${cases[@]}"; do
    drift=$(if [[ $c != floor* ]]; then summary "$work/$c" $((later + 3)) $((later + 3)); else echo "not measured"; fi)
    printf "  %-16s at rest %-20s pointer drifting in a button %s\n" "$c" "$(summary "$work/$c" $((later + 2)) $((later + 2)))" "$drift"
done
if [ -n "${TRACE:-}" ]; then
    echo "The game's own part (ms): the key read after, the changed picture sent to X after reading it:"
    for c in "${cases[@]}"; do
        if [ -f "$work/$c.trace" ]; then
            printf "  %-16s first key read %-16s answered %-18s later keys read %-16s answered %s\n" "$c" "$(summary "$work/$c.trace" 1 1)" \
                "$(summary "$work/$c.trace" 2 2)" "$(summary "$work/$c.trace" 3 999 2)" "$(summary "$work/$c.trace" 4 999 2)"
        fi
    done
fi
