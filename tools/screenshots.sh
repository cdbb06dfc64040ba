#!/usr/bin/env bash
# Remakes the README's pictures with the game's own --screenshot: the main menu, a piece being carved at
# the lathe (a chisel dragged into the log with xdotool) and the completion panel (Next through every
# stage). Run it after every visible change; it needs xdotool and a display, or starts a virtual one
# when there is none, tall enough for the whole 540x960 window (a click below a smaller screen's edge
# never reaches it). CONFIGURATION=Debug uses the debug build.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi

out=docs
size=540x960
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
configuration="${CONFIGURATION:-Release}"
dotnet build src/Turnery -c "$configuration" -nologo -v quiet
game=(dotnet "src/Turnery/bin/$configuration/net10.0/Turnery.dll" --size "$size" --ads off)
mkdir -p "$out"

"${game[@]}" --data-dir "$work/menu" --scene MainMenu --frames 120 --screenshot "$out/menu.png"

press() { # window x y: press across a frame, as a finger would
    xdotool mousemove --window "$1" "$2" "$3"
    sleep 0.1
    xdotool mousedown 1
    sleep 0.1
    xdotool mouseup 1
    sleep 0.3
}

# At the lathe, level 1: take the flat chisel from the row, then push it up into the log and along it.
"${game[@]}" --data-dir "$work/lathe" --scene SampleScene --frames 900 --screenshot "$out/carving.png" &
pid=$!
window="$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Turnery$' | head -1)"
sleep 1.5
press "$window" 109 761
xdotool mousemove --window "$window" 270 590 && sleep 0.1 && xdotool mousedown 1
for step in $(seq 1 25); do xdotool mousemove --window "$window" 270 $((590 - step * 3)); sleep 0.03; done
for step in $(seq 1 40); do xdotool mousemove --window "$window" $((270 - step * 3)) 515; sleep 0.03; done
xdotool mouseup 1
wait "$pid"

# The completion panel: Next through the shaping, smoothing, polishing and painting stages.
"${game[@]}" --data-dir "$work/done" --scene SampleScene --frames 600 --screenshot "$out/completion.png" &
pid=$!
window="$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Turnery$' | head -1)"
sleep 1.5
for stage in 1 2 3 4; do press "$window" 463 868; sleep 0.4; done
wait "$pid"

echo "Written: $out/menu.png $out/carving.png $out/completion.png"
