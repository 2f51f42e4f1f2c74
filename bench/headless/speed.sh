#!/usr/bin/env bash
# Headless bot play of tree levels 1-20 on seeds 1 and 2 with a warm art cache: prints simulated
# over wall time (16.667 ms over the frame-weighted mean of the reports' frameMsMean), the median
# frame, and one line per run of outcome, score, stars, match frames and power-ups, to compare two
# builds' outcomes with diff:
#   bench/headless/speed.sh BUILD > out.txt    (BUILD: a folder holding Karvo.Desktop.dll)
set -euo pipefail

build="$(cd "$1" && pwd)"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

run() { dotnet "$build/Karvo.Desktop.dll" --headless --autoplay --data-dir "$(mktemp -d -p "$tmp")" --cache-dir "$tmp/cache" "$@" > /dev/null 2>&1; }

# Paints the art into the cache, so no run below paints while it plays.
run --level 3 --seed 1
for seed in 1 2; do
    for level in $(seq 1 20); do
        run --level "$level" --seed "$seed" --report "$tmp/l${level}s${seed}.json"
    done
done

python3 - "$tmp" <<'PY'
import glob, json, os, statistics, sys
reports = sorted(glob.glob(os.path.join(sys.argv[1], "l*s*.json")))
frames = total = 0
medians = []
lines = []
for path in reports:
    r = json.load(open(path))
    n = r["frames"] - 1
    frames += n
    total += r["frameMsMean"] * n
    medians.append(r["frameMsMedian"])
    lines.append(f'{os.path.basename(path)[:-5]} {r["outcome"]} {r["score"]} {r["stars"]} {r["matchFrames"]} {json.dumps(r["powerUpsCaught"], sort_keys=True)}')
mean = total / frames
print(f"{len(reports)} runs, {frames} frames: mean {mean:.4f} ms, median {statistics.median(medians):.4f} ms, {16.6667 / mean:.0f}x real time")
print("\n".join(lines))
PY
