#!/usr/bin/env bash
# Remakes the README's pictures with the game's own --screenshot: the main menu and a piece being carved
# at the lathe (a chisel dragged into the log with xdotool). Run it after every visible change; it needs a
# display, or starts a virtual one of 1366x768 when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1366x768x24" "$0" "$@"
fi

out=docs
size=540x960
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/Turnery -c Release -nologo -v quiet
game=(dotnet src/Turnery/bin/Release/net10.0/Turnery.dll --size "$size" --ads off)
mkdir -p "$out"

"${game[@]}" --data-dir "$work/menu" --scene MainMenu --frames 120 --screenshot "$out/menu.png"

# At the lathe: wait for the window, then push the chisel up into the log and along it.
"${game[@]}" --data-dir "$work/lathe" --scene SampleScene --frames 420 --screenshot "$out/carving.png" &
pid=$!
window="$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Turnery$' | head -1)"
sleep 1.5
xdotool mousemove --window "$window" 270 800 && sleep 0.1 && xdotool mousedown 1
for step in $(seq 1 30); do xdotool mousemove --window "$window" 270 $((800 - step * 9)); sleep 0.03; done
for step in $(seq 1 40); do xdotool mousemove --window "$window" $((270 - step * 3)) 530; sleep 0.03; done
xdotool mouseup 1
wait "$pid"

echo "Written: $out/menu.png $out/carving.png"
