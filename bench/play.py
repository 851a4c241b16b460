#!/usr/bin/env python3
"""Runs one program on $DISPLAY, plays it by keys and reports its memory, in one line:

    hwm_kb rss_kb anon_kb file_kb shmem_kb  hwm_kb rss_kb anon_kb file_kb shmem_kb

from /proc/PID/status (VmHWM, VmRSS, RssAnon, RssFile, RssShmem): first SETTLE seconds after the
window shows, before any key, then SPAN seconds after the first key. The keys (xdotool key names,
comma-separated) are pressed one every INTERVAL seconds from SETTLE on; the program is then
stopped with SIGTERM.

Usage: play.py KEYS INTERVAL SETTLE SPAN PROGRAM [ARGS...]
"""
import subprocess
import sys
import time

FIELDS = ("VmHWM", "VmRSS", "RssAnon", "RssFile", "RssShmem")


def memory(pid):
    values = {}
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            name, _, rest = line.partition(":")
            if name in FIELDS:
                values[name] = rest.split()[0]
    return " ".join(values[f] for f in FIELDS)


def main(argv):
    keys, interval, settle, span = argv[0].split(","), float(argv[1]), float(argv[2]), float(argv[3])
    child = subprocess.Popen(argv[4:], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        try:
            found = subprocess.run(["xdotool", "search", "--sync", "--onlyvisible", "--pid", str(child.pid)], capture_output=True, text=True, timeout=60)
        except subprocess.TimeoutExpired:
            sys.exit(f"play.py: {argv[4]} showed no window (exit status {child.poll()})")
        window = found.stdout.split()[0]
        subprocess.run(["xdotool", "windowfocus", "--sync", window], capture_output=True)
        time.sleep(settle)
        before = memory(child.pid)
        start = time.monotonic()
        for key in keys:
            subprocess.run(["xdotool", "key", "--window", window, key], capture_output=True)
            time.sleep(interval)
        time.sleep(max(0, span - (time.monotonic() - start)))
        print(f"{before} {memory(child.pid)}")
    finally:
        child.terminate()
        child.wait()


if __name__ == "__main__":
    main(sys.argv[1:])
