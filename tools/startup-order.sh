#!/usr/bin/env bash
# Writes src/TallyPath.Desktop/StartupOrder.txt, the order in which the native build lays out the
# code a start runs: the functions run up to the first frame of the menu and of the 9 x 9 level,
# by valgrind's callgrind on a virtual display of its own. The kernel maps an executable's code in
# blocks of 64 KB around each page first run, so code a start runs, scattered over the whole
# executable, kept all of it resident; laid out together it keeps about half. Run it again after
# large changes (a stale list only lays out less of the start together) and commit the file.
# Needs valgrind, xvfb and a C toolchain (Debian packages).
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
run() {
    valgrind --tool=callgrind --dump-instr=yes --compress-pos=no --callgrind-out-file="$work/$1.callgrind" "$work/native/tallypath" "${@:2}" >"$work/$1.log" 2>&1 ||
        { echo "the run under valgrind failed:" >&2; tail -20 "$work/$1.log" >&2; exit 1; }
}
run menu --frames 1 --data-dir "$work/menu"
run level --screen SampleScene --frames 1 --data-dir "$work/level"

nm --defined-only "$work/tallypath.dbg" >"$work/symbols"
python3 "$root/tools/startup_order.py" "$work/native/tallypath" "$work/symbols" "$work/menu.callgrind" "$work/level.callgrind" >"$root/src/TallyPath.Desktop/StartupOrder.txt"
echo "wrote src/TallyPath.Desktop/StartupOrder.txt: $(wc -l <"$root/src/TallyPath.Desktop/StartupOrder.txt") functions"
