#!/usr/bin/env bash
# Screenshots of the same seeded window frames (home, the pre-match dialog, a level-3 bot match,
# an endless bot run), to compare two builds byte for byte:
#   bench/window/shots.sh BUILD_A OUT_A; bench/window/shots.sh BUILD_B OUT_B; cmp OUT_A/x.png OUT_B/x.png
# BUILD is a folder holding Karvo.Desktop.dll, SIZE (optional) the window, 540x960 by default.
set -euo pipefail

BUILD="$1"
SIZE="${3:-540x960}"
mkdir -p "$2"
out="$(cd "$2" && pwd)"
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"

printf 'at 150 screenshot %s/home-150.png\nat 300 screenshot %s/home-300.png\n' "$out" "$out" > "$tmp/home.txt"
window home --seed 1 --frames 300 --input "$tmp/home.txt"

printf 'at 60 tap Level-2\nat 120 screenshot %s/prematch-120.png\nat 200 screenshot %s/prematch-200.png\n' "$out" "$out" > "$tmp/prematch.txt"
window prematch --seed 1 --frames 200 --input "$tmp/prematch.txt"

: > "$tmp/match.txt"
for frame in 200 400 600 800 1000 1200; do
    printf 'at %s screenshot %s/match-%s.png\n' "$frame" "$out" "$frame" >> "$tmp/match.txt"
done
window match --level 3 --autoplay --seed 5 --frames 1200 --input "$tmp/match.txt"

: > "$tmp/endless.txt"
for frame in 300 700 1100 1500; do
    printf 'at %s screenshot %s/endless-%s.png\n' "$frame" "$out" "$frame" >> "$tmp/endless.txt"
done
window endless --endless --autoplay --seed 1 --frames 1500 --input "$tmp/endless.txt"

ls "$out"
