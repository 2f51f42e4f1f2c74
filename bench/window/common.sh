# Shared by the window scripts: sourced with BUILD (a folder holding Karvo.Desktop.dll, e.g.
# src/Karvo.Desktop/bin/Release/net10.0) and SIZE (the window, 540x960 or up to 1920x2160) set.
# Makes a player a few levels into the tree, the same for every build, and `window NAME OPTIONS...`,
# which runs the program uncapped under Xvfb on a copy of that player's folder at that size.

build="$(cd "$BUILD" && pwd)"
width="${SIZE%x*}"
height="${SIZE#*x}"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

dotnet "$build/Karvo.Desktop.dll" --headless --autoplay --seed 3 --clock 2027-03-01T08:00:00 --frames 30000 --data-dir "$tmp/player" > /dev/null
rm -f "$tmp/player/window.txt"

window() {
    local name="$1"
    shift
    local data="$tmp/data-$name"
    rm -rf "$data"
    cp -r "$tmp/player" "$data"
    # Where a player would have left the window: at the top left, at that size.
    printf 'Engine.IntPreferences 1\nWindowFullscreen=0\nWindowHeight=%s\nWindowWidth=%s\nWindowX=0\nWindowY=0\nend 5\n' "$height" "$width" > "$data/window.txt"
    xvfb-run -a -s "-screen 0 1920x2160x24" dotnet "$build/Karvo.Desktop.dll" --fps 0 --clock 2027-03-01T12:00:00 --data-dir "$data" "$@" 2>> "$tmp/errors.txt"
}
