#!/usr/bin/env python3
"""Runs one program on $DISPLAY and reports, in one line, how quickly it answers keys and what it
costs at rest:

    first_ms later_ms... rest_percent drift_percent

Each key is sent through XTest (pressed, released 50 ms later) SETTLE seconds after the window is
shown for the first and GAP seconds after the previous one's answer for the next; its latency is the
time from the press to the first changed pixel of the window, which is read again and again until
one differs, into one shared-memory image (XShmGetImage) compared with memcmp: a fresh image per
reading (XGetImage) costs its reply's copy through the socket and new pages, which slowed readings to
1-3 ms at 450 x 800 and varied the answers' timings by as much. rest_percent is the program's CPU
time (user + system, all threads) over SPAN seconds of rest after the keys, as a share of one core;
drift_percent the same while the pointer drifts a pixel at a time (every 20 ms, one xdotool call a
step) inside the box X,Y,W,H of the window, if given ("-"), once it has been brought there and left
SETTLE seconds (the hover drawn and settled); with DRIFT_EVERY=SECONDS set, a pixel every SECONDS
instead, by XWarpPointer (as fast as a mouse reports: 0.004 is 250 moves a second).

With KEY_TRACE=FILE, the program's own part of each answer is traced too (perf's system-call
tracepoints, while the keys are sent) and a line "read_ms answer_ms..." (two for each key) appended
to FILE: when its main thread read the key (its first read from X after the key), in ms after the
key, and how long after that it sent the changed picture (the first 44-byte write, X's ShmPutImage as
Mesa's software renderer shows a frame).

Usage: input.py KEY COUNT SETTLE GAP SPAN BOX|- PROGRAM [ARGS...]
"""
import ctypes
import os
import re
import shutil
import signal
import subprocess
import sys
import time

from procstat import cpu_seconds

ALL_PLANES = ctypes.c_ulong(0xFFFFFFFFFFFFFFFF)
Z_PIXMAP = 2
IPC_PRIVATE, IPC_CREAT, IPC_RMID = 0, 0o1000, 0

x11 = ctypes.CDLL("libX11.so.6")
xext = ctypes.CDLL("libXext.so.6")
xtst = ctypes.CDLL("libXtst.so.6")
libc = ctypes.CDLL("libc.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_void_p]
x11.XKeysymToKeycode.restype = ctypes.c_ubyte
x11.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x11.XStringToKeysym.restype = ctypes.c_ulong
x11.XStringToKeysym.argtypes = [ctypes.c_char_p]
x11.XFlush.argtypes = [ctypes.c_void_p]
x11.XWarpPointer.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint, ctypes.c_int, ctypes.c_int]
x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
xext.XShmCreateImage.restype = ctypes.c_void_p
xext.XShmCreateImage.argtypes = [ctypes.c_void_p, ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_void_p, ctypes.c_void_p, ctypes.c_uint, ctypes.c_uint]
xext.XShmAttach.argtypes = [ctypes.c_void_p, ctypes.c_void_p]
xext.XShmGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_void_p, ctypes.c_int, ctypes.c_int, ctypes.c_ulong]
xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
xtst.XTestQueryExtension.argtypes = [ctypes.c_void_p] + [ctypes.POINTER(ctypes.c_int)] * 4
libc.shmget.argtypes = [ctypes.c_int, ctypes.c_size_t, ctypes.c_int]
libc.shmat.restype = ctypes.c_void_p
libc.shmat.argtypes = [ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
libc.shmctl.argtypes = [ctypes.c_int, ctypes.c_int, ctypes.c_void_p]
libc.memcmp.argtypes = [ctypes.c_void_p, ctypes.c_void_p, ctypes.c_size_t]


class XImage(ctypes.Structure):
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.c_void_p), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
                ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
                ("bytes_per_line", ctypes.c_int)]


class XShmSegmentInfo(ctypes.Structure):
    _fields_ = [("shmseg", ctypes.c_ulong), ("shmid", ctypes.c_int), ("shmaddr", ctypes.c_void_p), ("readOnly", ctypes.c_int)]


class WindowAttributes(ctypes.Structure):
    """The head of XWindowAttributes; the buffer passed is the whole structure's size."""
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("border_width", ctypes.c_int), ("depth", ctypes.c_int), ("visual", ctypes.c_void_p)]


class Window:
    """The window's pixels, read into one shared-memory image again and again."""

    def __init__(self, display, window, width, height):
        attributes = ctypes.create_string_buffer(256)
        x11.XGetWindowAttributes(display, window, attributes)
        head = WindowAttributes.from_buffer(attributes)
        self.display, self.window = display, window
        self.segment = XShmSegmentInfo()
        image = xext.XShmCreateImage(display, head.visual, head.depth, Z_PIXMAP, None, ctypes.byref(self.segment), width, height)
        self.image = image
        self.size = XImage.from_address(image).bytes_per_line * height
        self.segment.shmid = libc.shmget(IPC_PRIVATE, self.size, IPC_CREAT | 0o600)
        if self.segment.shmid < 0:
            sys.exit(f"no shared memory segment of {self.size} bytes for the window's pixels")
        self.segment.shmaddr = libc.shmat(self.segment.shmid, None, 0)
        XImage.from_address(image).data = self.segment.shmaddr
        if not xext.XShmAttach(display, ctypes.byref(self.segment)):
            sys.exit("the X server does not attach the window's shared memory (MIT-SHM)")
        x11.XSync(display, 0)
        # Removed once both sides detach, so nothing is left behind however the run ends.
        libc.shmctl(self.segment.shmid, IPC_RMID, None)
        self.before = ctypes.create_string_buffer(self.size)

    def read(self):
        xext.XShmGetImage(self.display, self.window, self.image, 0, 0, ALL_PLANES)

    def keep(self):
        """Reads the window and keeps its pixels to compare later readings with."""
        self.read()
        ctypes.memmove(self.before, self.segment.shmaddr, self.size)

    def changed(self):
        self.read()
        return libc.memcmp(self.segment.shmaddr, self.before, self.size) != 0


def traced(data, pid, keys):
    """Per key sent at a time in KEYS (time.monotonic): when the main thread read it, in ms after the key, and how long after that it sent the picture."""
    script = subprocess.run(["perf", "script", "-i", data, "-F", "pid,tid,time,event,trace"], capture_output=True, text=True).stdout
    calls = []
    for line in script.splitlines():
        found = re.match(r"\s*(\d+)/(\d+)\s+([\d.]+):\s+syscalls:sys_exit_(recvmsg|writev):\s+(0x[0-9a-f]+)", line)
        if found and found[1] == found[2] == str(pid):
            result = int(found[5], 16)
            calls.append((float(found[3]), found[4], result - (1 << 64) if result >= 1 << 63 else result))
    parts = []
    for key in keys:
        read = next((t for t, call, result in calls if t > key and call == "recvmsg" and result > 0), None)
        sent = next((t for t, call, result in calls if read and t > read and call == "writev" and result == 44), None)
        parts += [(read - key) * 1000 if read else float("nan"), (sent - read) * 1000 if sent else float("nan")]
    return parts


def main(argv):
    key, count, settle, gap, span, box = argv[0], int(argv[1]), float(argv[2]), float(argv[3]), float(argv[4]), argv[5]
    child = subprocess.Popen(argv[6:], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        found = subprocess.run(["xdotool", "search", "--sync", "--onlyvisible", "--pid", str(child.pid)], capture_output=True, text=True)
        window = int(found.stdout.split()[0])
        subprocess.run(["xdotool", "windowfocus", "--sync", str(window)], check=True)
        geometry = subprocess.run(["xdotool", "getwindowgeometry", "--shell", str(window)], capture_output=True, text=True).stdout
        size = dict(line.split("=") for line in geometry.split())
        width, height = int(size["WIDTH"]), int(size["HEIGHT"])
        display = x11.XOpenDisplay(None)
        pixels = Window(display, window, width, height)
        # The extension's first use asks the server for it, a round trip that would count in the first key.
        numbers = [ctypes.c_int() for _ in range(4)]
        xtst.XTestQueryExtension(display, *(ctypes.byref(n) for n in numbers))
        code = x11.XKeysymToKeycode(display, x11.XStringToKeysym(key.encode()))
        trace = os.environ.get("KEY_TRACE")
        if trace and not shutil.which("perf"):
            sys.exit("KEY_TRACE needs perf (Debian's linux-perf)")
        if trace:
            recorder = subprocess.Popen(["perf", "record", "-q", "-k", "CLOCK_MONOTONIC", "-e", "syscalls:sys_exit_recvmsg", "-e", "syscalls:sys_exit_writev",
                                         "-p", str(child.pid), "-o", f"{trace}.data"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(settle)
        latencies = []
        keys = []
        for _ in range(count):
            pixels.keep()
            start = time.monotonic()
            keys.append(start)
            xtst.XTestFakeKeyEvent(display, code, 1, 0)
            x11.XFlush(display)
            released = False
            while True:
                now = time.monotonic()
                if not released and now - start >= 0.05:
                    xtst.XTestFakeKeyEvent(display, code, 0, 0)
                    x11.XFlush(display)
                    released = True
                if pixels.changed():
                    latencies.append((time.monotonic() - start) * 1000)
                    break
                if now - start > 3:
                    latencies.append(float("nan"))
                    break
            if not released:
                time.sleep(max(0, 0.05 - (time.monotonic() - start)))
                xtst.XTestFakeKeyEvent(display, code, 0, 0)
                x11.XFlush(display)
            time.sleep(gap)
        if trace:
            recorder.send_signal(signal.SIGINT)
            recorder.wait()
            with open(trace, "a") as out:
                print(" ".join(f"{v:.2f}" for v in traced(f"{trace}.data", child.pid, keys)), file=out)
        cpu = cpu_seconds(child.pid)
        time.sleep(span)
        rest = (cpu_seconds(child.pid) - cpu) / span * 100
        drift = "-"
        if box != "-":
            x, y, w, h = (int(v) for v in box.split(","))
            # The pointer comes to the button first and the hover it draws settles, so that only the drift is counted.
            subprocess.run(["xdotool", "mousemove", "--window", str(window), str(x + 2), str(y + h // 2)], capture_output=True)
            time.sleep(settle)
            cpu = cpu_seconds(child.pid)
            start = time.monotonic()
            step = 0
            every = float(os.environ.get("DRIFT_EVERY", "0"))
            while time.monotonic() - start < span:
                to = x + 2 + step % max(1, w - 4)
                if every:
                    x11.XWarpPointer(display, 0, window, 0, 0, 0, 0, to, y + h // 2)
                    x11.XFlush(display)
                else:
                    subprocess.run(["xdotool", "mousemove", "--window", str(window), str(to), str(y + h // 2)], capture_output=True)
                step += 1
                time.sleep(every or 0.02)
            drift = f"{(cpu_seconds(child.pid) - cpu) / (time.monotonic() - start) * 100:.2f}"
        print(" ".join(f"{v:.1f}" for v in latencies) + f" {rest:.2f} {drift}")
    finally:
        child.terminate()
        child.wait()


if __name__ == "__main__":
    main(sys.argv[1:])
