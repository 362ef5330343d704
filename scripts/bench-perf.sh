#!/usr/bin/env bash
# Whole-game figures of bench/README.md, in a real window under Xvfb at 1280x720 (never offscreen: an offscreen
# swap does nothing and would flatter the numbers), silent, each run with a fresh save folder.
#
#   scripts/bench-perf.sh start  [RUNS]          published build: first frame of the title after process start
#   scripts/bench-perf.sh switch [FLOORS]        published build, warp run from Floor1: frames of every floor switch
#                                                (each frame over budget with its phases), builds, collections
#   scripts/bench-perf.sh newgame [RUNS]         published build, a new game from the title played into Floor2 (the smoke
#                                                test's script): the first two switches a player meets
#   scripts/bench-perf.sh crowd  [RUNS]          SampleCrowd at 2,000 and 8,000 heroes: update and render per frame
#   scripts/bench-perf.sh memory [FLOOR] [FRAMES] published build, 10 minutes of play (36,000 frames): peak memory
#   scripts/bench-perf.sh update [FLOOR] [RUNS]  busiest floor, every enemy awake (--awake), hero walking: update and
#                                                physics, headless and windowed
#
# The published build is the one a player gets: scripts/publish.sh into a scratch folder.
set -euo pipefail
cd "$(dirname "$0")/.."

mode=${1:?usage: scripts/bench-perf.sh start|switch|newgame|crowd|memory|update [ARGS]}
shift
work=$(mktemp -d "${TMPDIR:-/tmp}/nightspire-bench.XXXXXX")
trap 'rm -rf "$work"' EXIT
command -v xvfb-run >/dev/null || bash scripts/install-deps.sh

window() {
    ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$@" --save-dir "$work/save-$RANDOM" --no-ads
}

published() {
    bash scripts/publish.sh "$work/game" >/dev/null
    echo "$work/game/Nightspire.dll"
}

# The hero walks right for five seconds, then left, jumping now and then, for as many frames as asked.
walk() {
    awk -v frames="$1" 'BEGIN { for (f = 1; f <= frames; f += 300) { printf "%d Horizontal %d\n", f, int(f / 300) % 2 ? -1 : 1;
        printf "%d Jump 1\n%d Jump 0\n", f + 120, f + 130 } }' > "$work/walk.txt"
    echo "$work/walk.txt"
}

case "$mode" in
start)
    game=$(published)
    for _ in $(seq "${1:-9}"); do window "$game" --frames 1 --bench | grep '^first'; done
    ;;
switch)
    game=$(published)
    # About 240 frames a floor: the fade out, the build, the fade in and the door's opening.
    window "$game" --scene Floor1 --warp --god --frames $(( ${1:-50} * 240 )) --bench \
        | grep -E "^(bench|frame|switch|slow|load|gc|memory)"
    ;;
newgame)
    game=$(published)
    for _ in $(seq "${1:-3}"); do
        window "$game" --frames 1720 --input tests/Smoke.Tests/scripts/new-game-to-floor2.txt --bench \
            | grep -E "^(switch|slow|load|gc)"
    done
    ;;
crowd)
    dotnet build -c Release samples/Sample -v q -nologo >/dev/null
    for _ in $(seq "${1:-3}"); do
        for n in 2000 8000; do
            echo "crowd $n"
            window samples/Sample/bin/Release/net10.0/Nightspire.Sample.dll --scene SampleCrowd --crowd "$n" --frames 1200 --bench \
                | grep -E "^(update|render|frame|drawn)"
        done
    done
    ;;
memory)
    game=$(published)
    frames=${2:-36000}
    /usr/bin/time -f "peak RSS %M KiB" env ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$game" --scene "${1:-Floor44}" --god --frames "$frames" --input "$(walk "$frames")" --bench --save-dir "$work/save" \
        --no-ads 2>&1 | grep -E '^(bench|memory|gc|peak)'
    ;;
update)
    dotnet build -c Release src/Desktop -v q -nologo >/dev/null
    script=$(walk 3600)
    for _ in $(seq "${2:-3}"); do
        echo "headless"
        env ALSOFT_DRIVERS=null dotnet src/Desktop/bin/Release/net10.0/Nightspire.dll --headless --scene "${1:-Floor44}" --god --awake \
            --frames 3600 --input "$script" --bench --save-dir "$work/save-h" | grep -E '^(update|physics)'
        echo "window"
        window src/Desktop/bin/Release/net10.0/Nightspire.dll --scene "${1:-Floor44}" --god --awake --frames 3600 --input "$script" --bench \
            | grep -E "^(update|physics|render|drawn)"
    done
    ;;
*)
    echo "bench-perf: unknown mode '$mode'" >&2
    exit 2
    ;;
esac
