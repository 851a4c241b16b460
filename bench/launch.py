#!/usr/bin/env python3
"""Runs one program on $DISPLAY and reports, in one line, what the measurement scripts need:

    window_ms exit_ms max_rss_kb cpu_ms rest_cpu_percent peak_kb

window_ms is the time from starting it to its first top-level window being mapped (shown), from
X's own MapNotify; exit_ms the time until it exited (or was stopped); max_rss_kb and cpu_ms (user
plus system, all threads) come from the kernel's accounting of the finished process. That
max_rss_kb reads the kernel's per-CPU page counts without what each CPU has not yet passed on, so
it comes out low by up to a megabyte or two, the more CPUs the program's threads ran on; peak_kb
is the peak as /proc/PID/status says it (VmHWM, whose counts are summed exactly), read every
millisecond while the program runs, or max_rss_kb where that is higher.
With --rest SETTLE SPAN it is left alone SETTLE seconds after its window shows, then its CPU time
over the next SPAN seconds gives rest_cpu_percent (of one core), and it is stopped with SIGTERM;
with --stop-after S it is stopped S seconds after its window shows. Otherwise it must exit by
itself (e.g. `tallypath --frames 1`); rest_cpu_percent is then "-". With --keys KEYS INTERVAL
(xdotool key names, comma-separated) the window is focused once shown and the keys pressed one
every INTERVAL seconds, the last one again and again until the program exits.

Usage: launch.py [--rest SETTLE SPAN | --stop-after S | --keys KEYS INTERVAL] PROGRAM [ARGS...]
"""
import ctypes
import os
import select
import signal
import subprocess
import sys
import threading
import time

from procstat import cpu_seconds

MAP_NOTIFY = 19
SUBSTRUCTURE_NOTIFY_MASK = 1 << 19


def press(child, keys, interval, done):
    """Focuses the child's window and presses the keys, the last one until the child has exited (done is set)."""
    found = subprocess.run(["xdotool", "search", "--sync", "--onlyvisible", "--pid", str(child.pid)], capture_output=True, text=True)
    if not found.stdout.strip():
        return
    window = found.stdout.split()[0]
    subprocess.run(["xdotool", "windowfocus", "--sync", window], capture_output=True)
    at = 0
    # Only the main thread waits for the child, so that its resource usage is not lost.
    while not done.is_set():
        subprocess.run(["xdotool", "key", "--window", window, keys[min(at, len(keys) - 1)]], capture_output=True)
        at += 1
        time.sleep(interval)


def status_peak(pid):
    """VmHWM of the live process in KB, 0 once it has gone."""
    try:
        with open(f"/proc/{pid}/status") as status:
            for line in status:
                if line.startswith("VmHWM:"):
                    return int(line.split()[1])
    except OSError:
        pass
    return 0


def main(argv):
    rest = stop_after = keys = None
    if argv[:1] == ["--keys"]:
        keys = (argv[1].split(","), float(argv[2]))
        argv = argv[3:]
    elif argv[:1] == ["--rest"]:
        rest = (float(argv[1]), float(argv[2]))
        argv = argv[3:]
    elif argv[:1] == ["--stop-after"]:
        stop_after = float(argv[1])
        argv = argv[2:]

    x11 = ctypes.CDLL("libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XDefaultRootWindow.restype = ctypes.c_ulong
    x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
    x11.XSelectInput.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_long]
    x11.XFlush.argtypes = [ctypes.c_void_p]
    x11.XPending.argtypes = [ctypes.c_void_p]
    x11.XNextEvent.argtypes = [ctypes.c_void_p, ctypes.c_void_p]
    x11.XConnectionNumber.argtypes = [ctypes.c_void_p]
    display = x11.XOpenDisplay(None)
    if not display:
        sys.exit("launch.py: cannot open the X display")
    x11.XSelectInput(display, x11.XDefaultRootWindow(display), SUBSTRUCTURE_NOTIFY_MASK)
    x11.XFlush(display)
    fd = x11.XConnectionNumber(display)
    event = (ctypes.c_long * 24)()

    start = time.monotonic()
    child = subprocess.Popen(argv, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

    def mapped():
        """True once X has said a window was mapped, reading the events that came."""
        seen = False
        while x11.XPending(display):
            x11.XNextEvent(display, event)
            seen |= ctypes.cast(event, ctypes.POINTER(ctypes.c_int))[0] == MAP_NOTIFY
        return seen

    peak = 0

    def watch(seconds):
        """Sleeps for the given seconds, reading the child's peak every millisecond."""
        nonlocal peak
        end = time.monotonic() + seconds
        while True:
            peak = max(peak, status_peak(child.pid))
            left = end - time.monotonic()
            if left <= 0:
                return
            time.sleep(min(left, 0.001))

    window = None
    # Only wait4 reaps the child, so that its resource usage is not lost; a quick run may show its
    # window and exit between two looks, and X reports the window a moment later.
    exited = None
    while window is None and exited is None:
        peak = max(peak, status_peak(child.pid))
        pid, status, usage = os.wait4(child.pid, os.WNOHANG)
        if pid:
            exited = (status, usage, time.monotonic())
        if mapped():
            window = time.monotonic()
        elif exited is None:
            select.select([fd], [], [], 0.001)
    while window is None and select.select([fd], [], [], 0.5)[0]:
        if mapped():
            window = time.monotonic()

    done = threading.Event()
    if window is not None and keys is not None:
        threading.Thread(target=press, args=(child, *keys, done), daemon=True).start()

    rest_percent = "-"
    if window is not None and rest is not None:
        watch(rest[0])
        before = cpu_seconds(child.pid)
        watch(rest[1])
        rest_percent = f"{(cpu_seconds(child.pid) - before) * 100 / rest[1]:.2f}"
        child.send_signal(signal.SIGTERM)
    elif window is not None and stop_after is not None:
        watch(stop_after)
        child.send_signal(signal.SIGTERM)

    while exited is None:
        peak = max(peak, status_peak(child.pid))
        pid, status, usage = os.wait4(child.pid, os.WNOHANG)
        if pid:
            exited = (status, usage, time.monotonic())
        else:
            time.sleep(0.001)
    done.set()
    status, usage, end = exited
    if window is None:
        sys.exit(f"launch.py: {argv[0]} showed no window (exit status {status})")
    print(f"{(window - start) * 1000:.0f} {(end - start) * 1000:.0f} {usage.ru_maxrss} {(usage.ru_utime + usage.ru_stime) * 1000:.0f} {rest_percent} {max(peak, usage.ru_maxrss)}")


if __name__ == "__main__":
    main(sys.argv[1:])
