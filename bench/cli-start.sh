#!/usr/bin/env bash
# The command line's cost at start: two builds of the game (e.g. native builds against two System.CommandLine
# versions) run `--version` and a refused argument, interleaved so that drift hits both alike; median wall time
# of RUNS (default 41) runs each. No window opens. Usage: bench/cli-start.sh BIN_A BIN_B
set -euo pipefail
runs=${RUNS:-41}
median_us() {
    local times=() start
    for _ in $(seq "$runs"); do
        start=$(date +%s%N)
        "$@" >/dev/null 2>&1 || true
        times+=($((($(date +%s%N) - start) / 1000)))
    done
    printf '%s\n' "${times[@]}" | sort -n | sed -n "$(((runs + 1) / 2))p"
}
for round in 1 2 3; do
    for bin in "$1" "$2"; do
        echo "round $round  $bin  --version $(median_us "$bin" --version) us  --window nope $(median_us "$bin" --window nope) us"
    done
done
