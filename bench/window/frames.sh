#!/usr/bin/env bash
# Window frame figures of a build, uncapped under Xvfb: the home screen, the pre-match dialog, a
# level-3 bot match and an endless bot run, each a line of the report's frame time (median, mean,
# p99), CPU side (mean, p99), draw calls and batches a frame, and the match's play allocation:
#   bench/window/frames.sh BUILD [SIZE]     (SIZE 540x960 by default; 1080x1920 fits the screen)
set -euo pipefail

BUILD="$1"
SIZE="${2:-540x960}"
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"

window home --seed 1 --frames 900 --report "$tmp/home.json"
printf 'at 30 tap Level-2\n' > "$tmp/prematch.txt"
window prematch --seed 1 --frames 900 --input "$tmp/prematch.txt" --report "$tmp/prematch.json"
window match --level 3 --autoplay --seed 5 --report "$tmp/match.json"
window endless --endless --autoplay --seed 1 --frames 3000 --report "$tmp/endless.json"

python3 - "$SIZE" "$tmp" <<'PY'
import json, sys
size, folder = sys.argv[1:]
keys = ("frameMsMedian", "frameMsMean", "frameMsP99", "cpuMsMean", "cpuMsP99", "drawCallsPerFrame", "batchesPerFrame", "allocatedBytesPerPlayFrame")
print(f"{size:10} " + " ".join(f"{k:>14}" for k in keys))
for scene in ("home", "prematch", "match", "endless"):
    r = json.load(open(f"{folder}/{scene}.json"))
    print(f"{scene:10} " + " ".join(f"{'-' if r.get(k) is None else r[k]:>14}" for k in keys))
PY
