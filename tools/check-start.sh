#!/usr/bin/env bash
# Starts the game N times, K at once, on one private Xvfb, each run for a few frames with its own data
# folder, and counts the runs that did not exit 0, by exit code. Exits 1 when any did.
#
#   tools/check-start.sh [N] [K] [--rolling] [--noreset] [--frames F] [--load L]
#
# Defaults: N 1000, K 6, F 5. The runs go in waves of K that start together; --rolling starts the
# next run whenever one ends instead, so that K run at all times. By default the Xvfb resets whenever
# its last client disconnects, as X servers do unless told not to; --noreset starts it with -noreset.
# --load L keeps L processes spinning on the CPU meanwhile, for a busy machine. The first lines of
# stderr of a few failed runs are shown.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=1000 at_once=6 frames=5 load=0 rolling=0 xvfb_reset=()
positional=0
while [ $# -gt 0 ]; do
    case "$1" in
        --noreset) xvfb_reset=(-noreset) ;;
        --rolling) rolling=1 ;;
        --frames) frames="${2:-}"; shift ;;
        --load) load="${2:-}"; shift ;;
        -h|--help) sed -n '2,11p' "$0"; exit 0 ;;
        *)
            case $positional in
                0) runs="$1" ;;
                1) at_once="$1" ;;
                *) echo "check-start: unexpected argument \"$1\"" >&2; exit 2 ;;
            esac
            positional=$((positional + 1)) ;;
    esac
    shift
done
for n in "$runs" "$at_once" "$frames"; do
    [[ "$n" =~ ^[1-9][0-9]*$ ]] || { echo "check-start: N, K and F must be whole numbers from 1, not \"$n\"" >&2; exit 2; }
done
[[ "$load" =~ ^[0-9]+$ ]] || { echo "check-start: L must be a whole number, not \"$load\"" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "check-start: Xvfb is not installed (apt-get install xvfb)" >&2; exit 2; }

dotnet build src/Game.Desktop/Game.Desktop.csproj -c Release -v quiet -nologo >/dev/null
game="$PWD/src/Game.Desktop/bin/Release/net10.0/Garrison.dll"

work=$(mktemp -d -t garrison-check-start-XXXXXX)
xvfb_pid="" load_pids=()
cleanup() {
    for pid in "${load_pids[@]}" $xvfb_pid; do kill "$pid" 2>/dev/null || true; done
    for pid in "${load_pids[@]}" $xvfb_pid; do wait "$pid" 2>/dev/null || true; done
    rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

# -displayfd picks a free display number and writes it once the server accepts clients.
mkfifo "$work/displayfd"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp "${xvfb_reset[@]}" 3>"$work/displayfd" 2>"$work/xvfb.log" &
xvfb_pid=$!
read -r -t 20 number <"$work/displayfd" || { echo "check-start: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 2; }
export DISPLAY=":$number"
mode=$([ ${#xvfb_reset[@]} -gt 0 ] && echo "-noreset" || echo "resetting")
order=$([ "$rolling" = 1 ] && echo "rolling" || echo "in waves")
echo "check-start: $runs starts, $at_once at once ($order), --frames $frames, Xvfb $DISPLAY ($mode), $load spinning"
for _ in $(seq 1 "$load"); do (while :; do :; done) & load_pids+=($!); done

# One run: its number and exit code on a line of codes. Its stderr is kept only when it failed.
start_one() {
    local dir="$work/run$1" code=0
    mkdir -p "$dir"
    GARRISON_DATA_DIR="$dir" timeout 120 dotnet "$game" --frames "$frames" >/dev/null 2>"$dir/stderr" </dev/null || code=$?
    echo "$1 $code" >>"$work/codes"
    if [ "$code" -eq 0 ]; then rm -rf "$dir"; fi
}
: >"$work/codes"
# Bash reports a crashed child on its own stderr: into a log, the count below says it.
exec 4>&2 2>"$work/shell.log"
if [ "$rolling" = 1 ]; then
    export -f start_one
    export work game frames
    seq 1 "$runs" | xargs -P "$at_once" -I{} bash -c 'start_one {}'
else
    # Waves: K start together on a server that the last wave left without clients.
    for ((first = 1; first <= runs; first += at_once)); do
        wave=()
        for ((i = first; i < first + at_once && i <= runs; i++)); do start_one "$i" & wave+=($!); done
        wait "${wave[@]}"
    done
fi
exec 2>&4 4>&-

failed=$(awk '$2 != 0' "$work/codes" | wc -l)
echo "check-start: $failed of $runs starts exited other than 0"
awk '$2 != 0 { n[$2]++ } END { for (c in n) printf "  exit %s: %d\n", c, n[c] }' "$work/codes" | sort
for dir in $(awk '$2 != 0 { print "run" $1 }' "$work/codes" | head -n 3); do
    echo "  --- $dir stderr (first lines) ---"
    head -n 5 "$work/$dir/stderr" | sed 's/^/  /'
done
[ "$failed" -eq 0 ]
