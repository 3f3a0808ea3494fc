#!/usr/bin/env bash
# Times the boot to the interactive main menu as whole processes on a private Xvfb: the game
# (--size 540x960, the floor's window, --quit-when-interactive) beside bench/BootFloor, a plain Raylib-cs program
# that does the game's own start work and no more: the same window, the same font rasterised on a worker as
# the game's is, the menu's textures with their mipmaps made on the CPU as the game makes them, one frame drawn.
# Both are published the way the game ships (Release, ReadyToRun for this machine). Runs go in rounds after one
# warm-up round, game then floor; prints each one's min, median and max wall seconds and the median of the
# round-by-round ratios (goal: game/floor at most 1.3), with the load before and after.
# Then one traced run of the game prints where its start went (GARRISON_BOOT_TRACE).
#
#   bench/boot.sh [ROUNDS]     (default 11)
set -euo pipefail
cd "$(dirname "$0")/.."

pairs="${1:-11}"
[[ "$pairs" =~ ^[1-9][0-9]*$ ]] || { echo "boot: ROUNDS must be a whole number from 1, not \"$pairs\"" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "boot: Xvfb is not installed (apt-get install xvfb)" >&2; exit 2; }

rid=$(dotnet --info | awk '$1 == "RID:" { print $2; exit }')
[ -n "$rid" ] || { echo "boot: dotnet --info names no RID" >&2; exit 2; }
publish() { dotnet publish "$1" -c Release -r "$rid" --self-contained false -v quiet -nologo >/dev/null; }
publish src/Game.Desktop/Game.Desktop.csproj
publish bench/BootFloor/BootFloor.csproj
game="$PWD/src/Game.Desktop/bin/Release/net10.0/$rid/publish/Garrison"
floor="$PWD/bench/BootFloor/bin/Release/net10.0/$rid/publish/BootFloor"

work=$(mktemp -d -t garrison-boot-XXXXXX)
xvfb_pid=""
cleanup() {
    if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

# -displayfd picks a free display number and writes it once the server accepts clients.
mkfifo "$work/displayfd"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -noreset -nolisten tcp 3>"$work/displayfd" 2>"$work/xvfb.log" &
xvfb_pid=$!
read -r -t 20 number <"$work/displayfd" || { echo "boot: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 2; }
export DISPLAY=":$number"
# Saves in a folder of their own: the warm-up writes them, so every counted game run is the same second start.
export GARRISON_DATA_DIR="$work/data"

# Wall seconds of one whole run; a run that fails stops the benchmark with its output.
timed() {
    local start end code=0
    start=$(date +%s%N)
    "$@" >"$work/out" 2>&1 </dev/null || code=$?
    end=$(date +%s%N)
    if [ "$code" -ne 0 ]; then echo "boot: $* exited $code" >&2; cat "$work/out" >&2; exit 1; fi
    echo "$(( (end - start) / 1000 ))"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
stats() { sort -n "$1" | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "min %.3f  median %.3f  max %.3f", v[1] / 1e6, m / 1e6, v[NR] / 1e6 }'; }

echo "boot: $pairs rounds after one warm-up, Xvfb $DISPLAY (-noreset), published $rid builds run directly"
timed "$game" --size 540x960 --quit-when-interactive >/dev/null
timed "$floor" >/dev/null
: >"$work/game" ; : >"$work/floor" ; : >"$work/ratio"
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
for _ in $(seq 1 "$pairs"); do
    g=$(timed "$game" --size 540x960 --quit-when-interactive)
    f=$(timed "$floor")
    echo "$g" >>"$work/game"
    echo "$f" >>"$work/floor"
    awk -v g="$g" -v f="$f" 'BEGIN { printf "%.4f\n", g / f }' >>"$work/ratio"
done
ratio=$(median <"$work/ratio")
met=$(awk -v r="$ratio" 'BEGIN { print (r <= 1.3) ? "met" : "NOT met" }')
echo "game to interactive menu (s):      $(stats "$work/game")"
echo "raw Raylib-cs floor (s):           $(stats "$work/floor")"
echo "ratio game/floor, median of rounds: $ratio (goal: at most 1.3: $met)"
echo "load average before the rounds: $load_before; after: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "where one start went (ms since the process began):"
GARRISON_BOOT_TRACE=1 "$game" --size 540x960 --quit-when-interactive 2>&1 >/dev/null </dev/null | sed -n 's/^boot-trace /  /p'
