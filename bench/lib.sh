# Shared by the measurement scripts: builds, a virtual display of their own, and small statistics.
# Source it; it sets $root, $work (removed on exit) and the paths of the four programs measured.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
work=$(mktemp -d)
xvfb=""
cleanup() {
    if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

game_jit="$root/src/TallyPath.Desktop/bin/Release/net10.0/tallypath"
minimal_jit="$root/bench/MinimalRaylib/bin/Release/net10.0/MinimalRaylib"
game_native="$work/native-game/tallypath"
minimal_native="$work/native-minimal/MinimalRaylib"

# The JIT builds in Release, and both programs published ahead of time (native) into $work.
build_all() {
    echo "building (Release, JIT and native)..." >&2
    dotnet build -c Release -nologo -v quiet "$root/src/TallyPath.Desktop" >/dev/null
    dotnet build -c Release -nologo -v quiet "$root/bench/MinimalRaylib" >/dev/null
    dotnet publish -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$work/native-game" "$root/src/TallyPath.Desktop" >/dev/null
    dotnet publish -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$work/native-minimal" "$root/bench/MinimalRaylib" >/dev/null
}

# Xvfb picks a free display and writes its number once it accepts connections.
start_display() {
    Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp >"$work/display" 2>"$work/xvfb.log" &
    xvfb=$!
    for _ in $(seq 100); do
        [ -s "$work/display" ] && break
        sleep 0.1
    done
    [ -s "$work/display" ] || { echo "Xvfb did not start:" >&2; cat "$work/xvfb.log" >&2; exit 1; }
    export DISPLAY=":$(head -n1 "$work/display")"
    unset WAYLAND_DISPLAY
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# ratio A B: A / B with two decimals.
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

# measure FILE COMMAND...: runs COMMAND under /usr/bin/time, appending "wall_ms cpu_ms max_rss_kb" to FILE
# (CPU time is user plus system, of the process and its threads).
measure() {
    local file=$1 start end
    shift
    start=$(date +%s%N)
    /usr/bin/time -f "%U %S %M" -o "$work/time" "$@" >/dev/null 2>&1 || { echo "failed: $*" >&2; cat "$work/time" >&2; exit 1; }
    end=$(date +%s%N)
    awk -v wall=$(((end - start) / 1000000)) '{ printf "%d %d %d\n", wall, ($1 + $2) * 1000, $3 }' "$work/time" >>"$file"
}

# column N FILE: the median of column N of FILE.
column() { awk -v c="$1" '{ print $c }' "$2" | median; }
