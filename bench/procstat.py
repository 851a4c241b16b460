"""What /proc says of a process, for the bench scripts."""

import os


def cpu_seconds(pid):
    """The user and system CPU time the process has used so far, in seconds (tick-counted)."""
    with open(f"/proc/{pid}/stat") as stat:
        fields = stat.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")
