# Shared by the measurement scripts: builds, a virtual display of their own, the programs compared,
# and small statistics. Source it; it sets $root and $work (removed on exit).
#
# Programs, by name (see program_command):
#   game-jit, game-native     this tree's game, Release: published for the JIT (framework-dependent,
#                             as ReadyToRun code where the project asks for it) and native (ahead of time)
#   floor-jit, floor-native   bench/MinimalRaylib, the plain floor: the least a raylib-cs program
#                             does to show a line of text
#   floor-r2r                 the floor's JIT build compiled ahead to ReadyToRun code, as the game's
#                             JIT build is (startup.sh compares with both)
#   before-jit, before-native the game at git revision $BEFORE, when it is set (e.g. BEFORE=9a6fea2)
#   sgt-net                   Net from Debian's sgt-puzzles, a GTK puzzle written in C

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
work=$(mktemp -d)
xvfb=""
cleanup() {
    if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

sgt_net=/usr/games/sgt-net

# The progress of a returning player on the 9 x 9 level (index 34, shown as level 35), every lesson
# card already seen, so the level is shown alone; check_level makes sure it is.
level='{"CurrLevel": 34, "Level": 34, "Lang": "en", "Sound": "Off", "LessonMove": 1, "LessonNumbers": 1, "LessonFinish": 1, "LessonTrail": 1, "LessonSubtract": 1, "LessonDivide": 1, "LessonHole": 1, "LessonTeleport": 1, "LessonParity": 1, "LessonCompare": 1}'

# The 9 x 9 level's winning route as arrow keys (`dotnet run -c Release --project
# bench/TallyPath.Benchmarks -- route 34`): every move accepted, the last one wins.
route=Right,Right,Right,Right,Right,Right,Up,Left,Left,Left,Left,Left,Left,Up,Left,Left,Up,Right,Right,Right,Right,Up,Right,Right,Right,Up,Up,Right

# check_level PROGRAM DATA_DIR: PROGRAM shows the 9 x 9 level's 81 tiles and nothing over them.
check_level() {
    echo "$level" >"$2/progress.json"
    "$1" --screen SampleScene --frames 5 --data-dir "$2" --ui-dump "$work/dump.json" >/dev/null 2>&1
    python3 - "$work/dump.json" <<'PY' || exit 1
import json, sys
objects = json.load(open(sys.argv[1]))["objects"]
tiles = sum(1 for o in objects if o["name"] == "Tile")
covers = [o["path"] for o in objects if o["visible"] and o["name"] in ("LessonLayer", "AdLayer")]
if tiles != 81 or covers:
    sys.exit(f"expected the 9 x 9 level's 81 tiles with nothing over them, found {tiles} tiles and {covers}")
PY
}

# build_game SOURCE NAME: the game from SOURCE as $work/NAME-jit/tallypath and $work/NAME-native/tallypath.
build_game() {
    dotnet publish -c Release -r linux-x64 --self-contained false -nologo -v quiet -o "$work/$2-jit" "$1/src/TallyPath.Desktop" >/dev/null
    dotnet publish -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$work/$2-native" "$1/src/TallyPath.Desktop" >/dev/null
}

# Everything measured, built in Release; the floor as JIT and native like the game.
build_all() {
    echo "building (Release, JIT and native)..." >&2
    build_game "$root" game
    dotnet build -c Release -nologo -v quiet -o "$work/floor-jit" "$root/bench/MinimalRaylib" >/dev/null
    dotnet publish -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$work/floor-native" "$root/bench/MinimalRaylib" >/dev/null
    dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -nologo -v quiet -o "$work/floor-r2r" "$root/bench/MinimalRaylib" >/dev/null
    if [ -n "${BEFORE:-}" ]; then
        echo "building the game at $BEFORE..." >&2
        mkdir -p "$work/before-src"
        git -C "$root" archive "$BEFORE" | tar -x -C "$work/before-src"
        build_game "$work/before-src" before
    fi
}

# The programs to compare: the game, the floor, the earlier game if asked for, and sgt-net if it is
# installed (as root the script installs it; otherwise it says how).
programs() {
    local names=(game-jit floor-jit game-native floor-native)
    if [ -n "${BEFORE:-}" ]; then names+=(before-jit before-native); fi
    if [ ! -x "$sgt_net" ] && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
        echo "installing sgt-puzzles for the comparison with sgt-net..." >&2
        DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout=300 install -y -qq --no-install-recommends sgt-puzzles >/dev/null 2>&1 || true
    fi
    if [ -x "$sgt_net" ]; then
        names+=(sgt-net)
    else
        echo "sgt-net is missing (Debian package sgt-puzzles); measuring without it" >&2
    fi
    echo "${names[@]}"
}

# program_command NAME: the command line that starts NAME (the game and the floor add their own arguments).
program_command() {
    case $1 in
        game-* | before-*) echo "$work/$1/tallypath" ;;
        floor-*) echo "$work/$1/MinimalRaylib" ;;
        sgt-net) echo "$sgt_net" ;;
    esac
}

# start_display [WxH [XVFB_ARGS...]]: an Xvfb screen of W x H pixels (default 1280 x 1024); Xvfb
# picks a free display and writes its number once it accepts connections.
start_display() {
    Xvfb -displayfd 1 -screen 0 "${1:-1280x1024}x24" -nolisten tcp "${@:2}" >"$work/display" 2>"$work/xvfb.log" &
    xvfb=$!
    for _ in $(seq 100); do
        [ -s "$work/display" ] && break
        sleep 0.1
    done
    [ -s "$work/display" ] || { echo "Xvfb did not start:" >&2; cat "$work/xvfb.log" >&2; exit 1; }
    export DISPLAY=":$(head -n1 "$work/display")"
    unset WAYLAND_DISPLAY
}

# launch FILE ARGS...: bench/launch.py ARGS, its line "window_ms exit_ms max_rss_kb cpu_ms rest_percent" appended to FILE.
launch() {
    local file=$1
    shift
    python3 "$root/bench/launch.py" "$@" >>"$file" || { echo "failed: $*" >&2; exit 1; }
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# column N FILE: the median of column N of FILE.
column() { awk -v c="$1" '{ print $c }' "$2" | median; }

# spread N FILE: "median (min-max)" of column N of FILE.
spread() { awk -v c="$1" '{ print $c }' "$2" | sort -g | awk -v m="$(column "$1" "$2")" 'NR == 1 { lo = $1 } { hi = $1 } END { printf "%s (%s-%s)", m, lo, hi }'; }

# ratio A B: A / B with two decimals.
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
