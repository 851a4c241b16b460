"""What /proc says of a process, for the bench scripts."""

import os


def cpu_seconds(pid):
    """
    The user and system CPU time the process has used so far, in seconds (tick-counted, which
    undercounts short wakes); with EXACT=1 in the environment, its live threads' run time as the
    scheduler counts it (/proc/PID/task/*/schedstat, nanoseconds).
    """
    if os.environ.get("EXACT") == "1":
        total = 0
        for task in os.listdir(f"/proc/{pid}/task"):
            try:
                with open(f"/proc/{pid}/task/{task}/schedstat") as stat:
                    total += int(stat.read().split()[0])
            except FileNotFoundError:
                pass
        return total / 1e9
    with open(f"/proc/{pid}/stat") as stat:
        fields = stat.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")
