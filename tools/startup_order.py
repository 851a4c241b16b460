#!/usr/bin/env python3
"""The functions of an executable that callgrind saw run, one symbol a line, for the native
compiler's order file; by tools/startup-order.sh.

callgrind names code without symbols by address: the executable's own runtime by its address in
the file, its managed code (in a section valgrind does not take for the executable's) by its
address in the process, where valgrind loads a position-independent executable at 0x108000.

Usage: startup_order.py EXECUTABLE SYMBOLS CALLGRIND...   (SYMBOLS: `nm --defined-only` of its .dbg)
"""
import bisect
import re
import sys

LOAD_ADDRESS = 0x108000


def executed(path, executable):
    """The addresses, in the file's terms, of every instruction run in the executable."""
    names = {}
    current = None
    addresses = set()
    with open(path) as profile:
        for line in profile:
            named = re.match(r"(c?ob)=\((\d+)\)(?: (.*))?$", line.rstrip("\n"))
            if named:
                if named.group(3):
                    names[named.group(2)] = named.group(3)
                if named.group(1) == "ob":
                    current = names.get(named.group(2))
                continue
            if not line.startswith("0x"):
                continue
            address = int(line.split()[0], 16)
            if current == executable:
                addresses.add(address)
            elif current == "???" and address >= LOAD_ADDRESS:
                addresses.add(address - LOAD_ADDRESS)
    return addresses


def main(argv):
    executable, symbols_path, profiles = argv[0], argv[1], argv[2:]
    functions = []
    with open(symbols_path) as symbols:
        for line in symbols:
            parts = line.split(None, 2)
            if len(parts) == 3 and parts[1] in "tTwW":
                functions.append((int(parts[0], 16), parts[2].strip()))
    functions.sort()
    starts = [start for start, _ in functions]

    # Each profile's functions in the order of their addresses, the first profile's first.
    order = []
    seen = set()
    for profile in profiles:
        hit = set()
        for address in executed(profile, executable):
            at = bisect.bisect_right(starts, address) - 1
            if at >= 0:
                hit.add(at)
        for at in sorted(hit):
            name = functions[at][1]
            if name not in seen:
                seen.add(name)
                order.append(name)

    if not any(name.endswith("Program___Main__") for name in order):
        sys.exit("startup_order.py: the program's Main is not among the functions run; is valgrind's load address still 0x108000?")
    print("\n".join(order))


if __name__ == "__main__":
    main(sys.argv[1:])
