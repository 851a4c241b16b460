#!/usr/bin/env python3
"""Plays moves by key on the 9 x 9 level of a running game and reports what each move's animation
costs: one line per move, "extra_cpu_ms settle_ms", after a first line "rest_percent".

extra_cpu_ms is the game's CPU time (user + system, all threads) in the WINDOW seconds after the
key, less what it spends at rest in as long; settle_ms is the time from the key until the end of
the last 100 ms slice in which the game still used a fifth of a core or more (it draws every frame
while something moves, and then rests). The kernel counts CPU in ticks of 10 ms, so slices are
coarse: a settle time is good to about 20 ms.

Usage: motion.py MOVES PROGRAM [ARGS...]   (MOVES: xdotool key names, comma-separated)
"""
import subprocess
import sys
import time

from procstat import cpu_seconds

SETTLE = 2.0
REST_SPAN = 3.0
WINDOW = 1.5
SLICE = 0.1
BUSY = 0.2


def window_of(pid):
    deadline = time.monotonic() + 30
    while time.monotonic() < deadline:
        found = subprocess.run(["xdotool", "search", "--onlyvisible", "--pid", str(pid), "--name", "^TallyPath$"], capture_output=True, text=True)
        if found.stdout.strip():
            return found.stdout.split()[0]
        time.sleep(0.1)
    sys.exit("motion.py: the game showed no window")


def main(argv):
    moves = argv[0].split(",")
    child = subprocess.Popen(argv[1:], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        window = window_of(child.pid)
        subprocess.run(["xdotool", "windowfocus", "--sync", window], check=True)
        time.sleep(SETTLE)
        before = cpu_seconds(child.pid)
        time.sleep(REST_SPAN)
        rest = (cpu_seconds(child.pid) - before) / REST_SPAN
        print(f"{rest * 100:.2f}")
        for key in moves:
            start_cpu = cpu_seconds(child.pid)
            start = time.monotonic()
            # Held for a few frames, as a hand does: a tap shorter than a frame can fall between two reads.
            subprocess.run(["xdotool", "keydown", key, "sleep", "0.08", "keyup", key], check=True)
            samples = []
            while time.monotonic() - start < WINDOW:
                samples.append((time.monotonic() - start, cpu_seconds(child.pid)))
                time.sleep(0.01)
            extra = samples[-1][1] - start_cpu - rest * samples[-1][0]
            settle = 0.0
            for at, cpu in samples:
                earlier = [c for t, c in samples if t <= at - SLICE]
                if earlier and cpu - earlier[-1] >= BUSY * SLICE:
                    settle = at
            print(f"{extra * 1000:.0f} {settle * 1000:.0f}")
    finally:
        child.terminate()
        child.wait()


if __name__ == "__main__":
    main(sys.argv[1:])
