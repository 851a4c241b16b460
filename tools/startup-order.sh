#!/usr/bin/env bash
# Writes src/TallyPath.Desktop/StartupOrder.txt, the order in which the native build lays out the
# code a start runs: the functions run up to the first frame of the menu and of the 9 x 9 level,
# then those that playing the 9 x 9 level to its win adds (by arrow keys, as bench/play-memory.sh
# plays it), by valgrind's callgrind on a virtual display of its own. The kernel maps an executable's code in
# blocks of 64 KB around each page first run, so code a start runs, scattered over the whole
# executable, kept all of it resident; laid out together it keeps about half. Run it again after
# large changes (a stale list only lays out less of the start together) and commit the file.
# Needs valgrind, xvfb, xdotool and a C toolchain (Debian packages).
# usage: tools/startup-order.sh
set -euo pipefail

# bench/lib.sh gives the virtual display, the temporary folder and the 9 x 9 level's progress.
source "$(dirname "$0")/../bench/lib.sh"

# Built without the current list, so that every address is the compiler's own order.
dotnet publish "$root/src/TallyPath.Desktop" -c Release -r linux-x64 -p:PublishAot=true -p:IlcOrderFile= -nologo -v quiet -o "$work/native" >/dev/null
# valgrind cannot read the symbols' debugging information: it runs the program without them, and the symbols are read from them here.
mv "$work/native/tallypath.dbg" "$work/tallypath.dbg"

start_display
mkdir -p "$work/menu" "$work/level"
echo "$level" >"$work/level/progress.json"
profile() {
    exec valgrind --tool=callgrind --dump-instr=yes --compress-pos=no --callgrind-out-file="$work/$1.callgrind" "$work/native/tallypath" "${@:2}" >"$work/$1.log" 2>&1
}
failed() {
    echo "the run under valgrind failed:" >&2
    tail -20 "$work/$1.log" >&2
    exit 1
}
(profile menu --frames 1 --data-dir "$work/menu") || failed menu
(profile level --screen SampleScene --frames 1 --data-dir "$work/level") || failed level

# Play runs slowly under valgrind: a key every 1.2 s leaves each move's animation time to end there; then a polite stop.
echo "$level" >"$work/level/progress.json"
(profile play --screen SampleScene --data-dir "$work/level") &
player=$!
window=$(timeout 120 xdotool search --sync --onlyvisible --pid "$player" | head -n1) || failed play
sleep 3
for key in ${route//,/ }; do
    xdotool key --window "$window" "$key"
    sleep 1.2
done
sleep 5
kill -TERM "$player"
wait "$player" || failed play

nm --defined-only "$work/tallypath.dbg" >"$work/symbols"
python3 "$root/tools/startup_order.py" "$work/native/tallypath" "$work/symbols" "$work/menu.callgrind" "$work/level.callgrind" "$work/play.callgrind" >"$root/src/TallyPath.Desktop/StartupOrder.txt"
echo "wrote src/TallyPath.Desktop/StartupOrder.txt: $(wc -l <"$root/src/TallyPath.Desktop/StartupOrder.txt") functions"
