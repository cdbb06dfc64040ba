#!/usr/bin/env bash
# Remakes the README's pictures with the game's own --screenshot, in both arrangements: a landscape
# laptop window (1366x768) and a portrait one (540x960). For each: the main menu, a piece being carved at
# the lathe (a chisel dragged into the log with xdotool) and the completion panel (Next through every
# stage). Run it after every visible change; it needs xdotool and a display, or starts a virtual one
# large enough for both windows (a click beyond a smaller screen's edge never reaches it).
# CONFIGURATION=Debug uses the debug build.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi

out=docs
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
configuration="${CONFIGURATION:-Release}"
dotnet build src/Turnery -c "$configuration" -nologo -v quiet
mkdir -p "$out"

press() { # window x y: press across a frame, as a finger would
    xdotool mousemove --window "$1" "$2" "$3"
    sleep 0.1
    xdotool mousedown 1
    sleep 0.1
    xdotool mouseup 1
    sleep 0.3
}

# arrangement size | the flat chisel's tile | where the drag starts | how far up, then left | Next
shoot() {
    local name=$1 size=$2 tile_x=$3 tile_y=$4 from_x=$5 from_y=$6 up=$7 left=$8 next_x=$9 next_y=${10}
    local game=(dotnet "src/Turnery/bin/$configuration/net10.0/Turnery.dll" --size "$size" --ads off)
    "${game[@]}" --data-dir "$work/menu-$name" --scene MainMenu --frames 120 --screenshot "$out/menu-$name.png"

    # At the lathe, level 1: take the flat chisel from the row, then push it up into the log and along it.
    "${game[@]}" --data-dir "$work/lathe-$name" --scene SampleScene --frames 900 --screenshot "$out/carving-$name.png" &
    local pid=$!
    local window
    window="$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Turnery$' | head -1)"
    sleep 1.5
    press "$window" "$tile_x" "$tile_y"
    xdotool mousemove --window "$window" "$from_x" "$from_y" && sleep 0.1 && xdotool mousedown 1
    for step in $(seq 1 25); do xdotool mousemove --window "$window" "$from_x" $((from_y - step * up / 25)); sleep 0.03; done
    for step in $(seq 1 40); do xdotool mousemove --window "$window" $((from_x - step * left / 40)) $((from_y - up)); sleep 0.03; done
    xdotool mouseup 1
    wait "$pid"

    # The completion panel: Next through the shaping, smoothing, polishing and painting stages.
    "${game[@]}" --data-dir "$work/done-$name" --scene SampleScene --frames 600 --screenshot "$out/completion-$name.png" &
    pid=$!
    window="$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Turnery$' | head -1)"
    sleep 1.5
    for stage in 1 2 3 4; do press "$window" "$next_x" "$next_y"; sleep 0.4; done
    wait "$pid"
}

shoot landscape 1366x768 457 643 640 520 70 160 1256 640
shoot portrait 540x960 109 761 270 590 50 120 463 868

echo "Written: $out/{menu,carving,completion}-{landscape,portrait}.png"
