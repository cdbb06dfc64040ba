#!/usr/bin/env bash
# Frame rate and start-up of the game against the minimal lathe (one log-sized mesh, one plain lit shader),
# taken in turns in one virtual display so both see the same machine. Cases: the lathe while a chisel cuts
# (xdotool takes the first chisel where the game's layout puts its tile at this size, as Turnery.Bench's
# lathe-layout reports it, and pushes it up into the log; the run fails unless the match the game logs at
# exit rose above 0), the lathe left alone, the level selection and the interface gallery. Every program runs uncapped
# (--fps 0) unless --fps N caps both at N frames a second, as a player's game runs: then what counts is the CPU
# each frame costs, not how many frames fit. The first seconds of each run are left out as warm-up. Prints the
# median frame rate and CPU per frame of each case, the ratio to the minimal program, then the median time to
# the first frame. With
# --baseline DIR (another checkout, built in Release) its lathe cases run in the same turns, for a before
# and after on the same machine. With --threads N the software rasterizer of both programs draws on N
# threads: 1 draws on the program's own thread (LP_NUM_THREADS=0), as a small machine does.
#
# Start-up is timed on the published builds (self-contained, trimmed, ReadyToRun, as README's Publishing
# section makes them), not the Release builds the frame rates use: the published folder is what a player
# starts, and the plain build spends much of its start compiling code the published one ships compiled.
# The minimal program is published the same way, so both pay the same runtime start. With --no-build the
# published folders from an earlier run are used again; with --start-up-only the frame-rate cases are left out.
#
#   bench/frame-rate.sh [--rounds N] [--seconds S] [--size WxH] [--fps N] [--threads N] [--no-build] [--baseline DIR] [--start-up-only]
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3
seconds=8
size=540x960
build=1
baseline=
startup_only=0
threads=
fps=0
while [ $# -gt 0 ]; do
    case "$1" in
        --rounds) rounds="$2"; shift 2 ;;
        --seconds) seconds="$2"; shift 2 ;;
        --size) size="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --baseline) baseline="$(cd "$2" && pwd)"; shift 2 ;;
        --start-up-only) startup_only=1; shift ;;
        --threads) threads="$2"; shift 2 ;;
        --fps) fps="$2"; shift 2 ;;
        *) echo "Usage: bench/frame-rate.sh [--rounds N] [--seconds S] [--size WxH] [--fps N] [--threads N] [--no-build] [--baseline DIR] [--start-up-only]" >&2; exit 2 ;;
    esac
done

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" --rounds "$rounds" --seconds "$seconds" --size "$size" --fps "$fps" ${threads:+--threads "$threads"} \
        $([ "$build" = 0 ] && echo --no-build) ${baseline:+--baseline "$baseline"} $([ "$startup_only" = 1 ] && echo --start-up-only)
fi
if [ "$build" = 1 ] && [ "$startup_only" = 0 ]; then
    dotnet build Turnery.slnx -c Release -nologo -v quiet >/dev/null
fi

if ! [ "$fps" -ge 0 ] 2>/dev/null; then
    echo "--fps takes a frame rate, or 0 for none, not '$fps'." >&2
    exit 2
fi
if [ -n "$threads" ]; then
    if ! [ "$threads" -ge 1 ] 2>/dev/null; then
        echo "--threads takes a count of 1 or more, not '$threads'." >&2
        exit 2
    fi
    # The rasterizer's own threads come on top of the program's; 0 of them draws on the program's thread.
    export LP_NUM_THREADS=$((threads == 1 ? 0 : threads))
    echo "rasterizer threads: $threads (LP_NUM_THREADS=$LP_NUM_THREADS)"
fi
echo "load at the start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"

game=src/Turnery/bin/Release/net10.0/Turnery
layout_tool=bench/Turnery.Bench/bin/Release/net10.0/Turnery.Bench.dll
minimal=bench/Turnery.MinimalLathe/bin/Release/net10.0/Turnery.MinimalLathe
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
warmup=2
width="${size%x*}"
height="${size#*x}"

# Where the hand goes at this size: the first chisel's tile, the chisel in hand, the push up to the wood
# and the log's radius, window pixels from the game's own layout.
if [ "$startup_only" = 0 ]; then
    read -r tile_x tile_y tool_x tool_y to_wood radius < <(dotnet "$layout_tool" lathe-layout "$size")
fi

# Takes the first chisel, presses on it and pushes it up into the log, then carves side to side, a little
# deeper on every pass. The loading cover is let go first: a tap under it would reach no tile.
carve() {
    local window x y step
    window="$(xdotool search --sync --onlyvisible --pid "$1" | head -n 1)"
    sleep 1.5
    # Pressed and released a frame apart: both in one frame would be no tap at all.
    xdotool mousemove --window "$window" "$tile_x" "$tile_y"
    sleep 0.1
    xdotool mousedown 1
    sleep 0.1
    xdotool mouseup 1
    sleep 0.3
    xdotool mousemove --window "$window" "$tool_x" "$tool_y"
    sleep 0.1
    xdotool mousedown 1
    y="$tool_y"
    for step in $(seq 1 20); do
        y=$((tool_y - step * (to_wood + radius / 4) / 20))
        xdotool mousemove --window "$window" "$tool_x" "$y"
        sleep 0.02
    done
    while kill -0 "$1" 2>/dev/null; do
        for x in $(seq $((tool_x - width * 3 / 10)) $((width / 50)) $((tool_x + width * 3 / 10))) \
            $(seq $((tool_x + width * 3 / 10)) -$((width / 50)) $((tool_x - width * 3 / 10))); do
            xdotool mousemove --window "$window" "$x" "$y" 2>/dev/null || return 0
            sleep 0.02
        done
        y=$((y - radius / 40))
    done
}

# One timed run: prints "FPS CPU_MS ALLOCATED_BYTES MATCH", the means over the stats lines after the
# warm-up and the match the lathe logged at exit (- where there was none).
run() {
    local name="$1" program="$2" scene="$3" log="$work/$1.log" pid binary="$game"
    # A frame limit only as a safeguard: a still screen drawn only where it changes runs thousands of frames a second.
    local frames=$((seconds * 1000000))
    if [ "$program" = baseline ]; then
        binary="$baseline/$game"
    fi
    if [ "$program" = minimal ]; then
        "$minimal" --size "$size" --fps "$fps" --frames "$frames" 2>"$log" &
    else
        "$binary" --data-dir "$work/data-$name" --scene "$scene" --size "$size" --fps "$fps" --stats --frames "$frames" 2>"$log" &
    fi
    pid=$!
    if [ "$name" = carving ] || [ "$name" = baseline-carving ]; then
        carve "$pid" &
    fi
    sleep "$seconds"
    kill "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    wait 2>/dev/null || true
    match="$(grep -o 'Match at exit: [0-9]*%' "$log" | grep -o '[0-9]*' || echo -)"
    # Bytes are the median second's, so work done once (a first cut's hint, a texture first drawn) does not
    # read as a frame that allocates; frame rate and CPU are the means.
    { grep -o 'stats: [0-9.]* fps.*' "$log" || true; } | awk -v skip="$warmup" -v m="$match" '
        NR > skip { fps += $2; cpu += $11; bytes[++n] = $13 }
        END {
            if (n == 0) { print "0 0 0", m; exit }
            for (i = 2; i <= n; i++) { v = bytes[i]; for (j = i - 1; j >= 1 && bytes[j] > v; j--) bytes[j + 1] = bytes[j]; bytes[j + 1] = v }
            median = (n % 2) ? bytes[(n + 1) / 2] : (bytes[n / 2] + bytes[n / 2 + 1]) / 2
            printf "%.1f %.2f %.0f %s\n", fps / n, cpu / n, median, m
        }'
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

cases=(minimal carving idle levels gallery)
if [ -n "$baseline" ]; then
    cases+=(baseline-carving baseline-idle)
fi
if [ "$startup_only" = 1 ]; then
    cases=()
fi
for round in $(seq 1 "$rounds"); do
    for name in "${cases[@]}"; do
        case "$name" in
            minimal) result="$(run minimal minimal -)" ;;
            carving | idle) result="$(run "$name" game SampleScene)" ;;
            levels) result="$(run levels game LevelSelect)" ;;
            gallery) result="$(run gallery game UiGallery)" ;;
            baseline-carving | baseline-idle) result="$(run "$name" baseline SampleScene)" ;;
        esac
        echo "round $round $name: $result fps / cpu ms per frame / bytes per frame / match at exit %"
        echo "$result" >>"$work/$name.results"
        if [[ "$name" == *carving ]] && ! [ "$(cut -d' ' -f4 <<<"$result")" -gt 0 ] 2>/dev/null; then
            echo "The $name run did not carve: its match at exit is $(cut -d' ' -f4 <<<"$result"), not above 0%. The drive missed the tool or the log (log in $work/$name.log)." >&2
            trap - EXIT
            exit 1
        fi
    done
done

if [ "$startup_only" = 0 ]; then
minimal_fps="$(cut -d' ' -f1 "$work/minimal.results" | median)"
minimal_cpu="$(cut -d' ' -f2 "$work/minimal.results" | median)"
echo
printf '%-16s %8s %8s %10s %10s %12s\n' case fps ratio "cpu ms" "cpu ratio" "B/frame"
for name in "${cases[@]}"; do
    rate="$(cut -d' ' -f1 "$work/$name.results" | median)"
    cpu="$(cut -d' ' -f2 "$work/$name.results" | median)"
    bytes="$(cut -d' ' -f3 "$work/$name.results" | median)"
    spread="$(cut -d' ' -f1 "$work/$name.results" | sort -n | awk 'NR == 1 { lo = $1 } { hi = $1 } END { printf "%s-%s", lo, hi }')"
    printf '%-16s %8s %8s %10s %10s %12s   (fps over rounds %s)\n' "$name" "$rate" \
        "$(awk -v a="$rate" -v b="$minimal_fps" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')" "$cpu" \
        "$(awk -v a="$cpu" -v b="$minimal_cpu" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')" "$bytes" "$spread"
done
# The lathe's targets. Uncapped: at least 0.9 times the minimal program's frame rate (0.8 on one rasterizer
# thread, where nothing spreads the game's extra drawing) and at least 60 frames a second. Capped (--fps N),
# where both programs draw the same frames: at most 1.3 times the minimal program's CPU a frame.
least=0.9
if [ "$threads" = 1 ]; then
    least=0.8
fi
for name in carving idle; do
    if [ "$fps" -gt 0 ]; then
        cpu="$(cut -d' ' -f2 "$work/$name.results" | median)"
        awk -v name="$name" -v a="$cpu" -v b="$minimal_cpu" 'BEGIN {
            ratio = b > 0 ? a / b : 0
            printf "target %-8s %.2fx the CPU a frame of the minimal program (at most 1.30: %s)\n", name, ratio,
                (ratio <= 1.3 ? "met" : sprintf("missed by %.2f", ratio - 1.3)) }'
    else
        rate="$(cut -d' ' -f1 "$work/$name.results" | median)"
        awk -v name="$name" -v a="$rate" -v b="$minimal_fps" -v least="$least" 'BEGIN {
            ratio = b > 0 ? a / b : 0
            printf "target %-8s %.2fx the minimal program (at least %.2f: %s), %.1f fps (at least 60: %s)\n", name, ratio, least,
                (ratio >= least ? "met" : sprintf("missed by %.2f", least - ratio)), a, (a >= 60 ? "met" : sprintf("missed by %.1f", 60 - a)) }'
    fi
done
echo "load at the end of the frame rates: $(cut -d' ' -f1-3 /proc/loadavg)"
fi

# Start-up: time from the process's start to its first frame on screen, and the memory held by then.
echo
publish() {
    local project="$1" folder="$2"
    if [ "$build" = 1 ] || [ ! -x "$folder/$(basename "$project")" ]; then
        dotnet publish "$project" -c Release -r linux-x64 --self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true \
            -o "$folder" -nologo -v quiet >/dev/null
    fi
}
published=bench/bin/published
publish bench/Turnery.MinimalLathe "$published/minimal"
publish src/Turnery "$published/game"
starters=(minimal game lathe)
if [ -n "$baseline" ]; then
    publish "$baseline/src/Turnery" "$published/baseline"
    starters+=(baseline)
fi
for round in $(seq 1 "$rounds"); do
    "$published/minimal/Turnery.MinimalLathe" --size "$size" --frames 1 2>"$work/start-minimal.log"
    "$published/game/Turnery" --data-dir "$work/data-start" --size "$size" --stats --frames 1 2>"$work/start-game.log"
    "$published/game/Turnery" --data-dir "$work/data-start" --scene SampleScene --size "$size" --stats --frames 1 2>"$work/start-lathe.log"
    if [ -n "$baseline" ]; then
        "$published/baseline/Turnery" --data-dir "$work/data-start" --size "$size" --stats --frames 1 2>"$work/start-baseline.log"
    fi
    for name in "${starters[@]}"; do
        grep -o 'first frame shown [0-9]* ms.*' "$work/start-$name.log" | awk '{ print $4, $13 }' >>"$work/start-$name.results"
    done
done
minimal_start="$(cut -d' ' -f1 "$work/start-minimal.results" | median)"
for name in "${starters[@]}"; do
    start="$(cut -d' ' -f1 "$work/start-$name.results" | median)"
    memory="$(cut -d' ' -f2 "$work/start-$name.results" | median)"
    spread="$(cut -d' ' -f1 "$work/start-$name.results" | sort -n | awk 'NR == 1 { lo = $1 } { hi = $1 } END { printf "%s-%s", lo, hi }')"
    printf 'start-up %-8s %6s ms to the first frame (ratio %s), peak working set %s MB   (over rounds %s ms)\n' "$name" "$start" \
        "$(awk -v a="$start" -v b="$minimal_start" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')" "$memory" "$spread"
done
# The start-up targets: the splash's first frame within 1.2 times the minimal program's, a lathe opened
# directly (game --scene SampleScene) within 1.5 times, and the peak working set within 1.15 times. --verbose
# on the game logs when each start-up step finished, to see where a miss comes from.
minimal_memory="$(cut -d' ' -f2 "$work/start-minimal.results" | median)"
target() {
    local what="$1" name="$2" column="$3" limit="$4" unit="$5"
    local value reference
    value="$(cut -d' ' -f"$column" "$work/start-$name.results" | median)"
    reference="$([ "$column" = 1 ] && echo "$minimal_start" || echo "$minimal_memory")"
    awk -v a="$value" -v b="$reference" -v limit="$limit" -v what="$what" -v unit="$unit" 'BEGIN {
        ratio = b > 0 ? a / b : 0
        printf "target %s %.2fx the minimal program (at most %.2f: %s)\n", what, ratio, limit,
            (ratio <= limit ? "met" : sprintf("missed by %.0f %s", a - limit * b, unit)) }'
}
target "start-up" game 1 1.2 ms
target "start-up to the lathe" lathe 1 1.5 ms
target "peak working set" game 2 1.15 MB
