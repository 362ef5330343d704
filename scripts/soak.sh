#!/usr/bin/env bash
# Soak run: plays the headless game for FRAMES frames of random scripted input and samples its memory.
#
#   scripts/soak.sh [FRAMES] [SEED] [EVERY] [SCENE] [GAME FLAGS...]      defaults: 1000000 1 10000 Floor1
#
# The input is random but fixed by SEED: walking, jumping, attacking, power-ups and menu clicks (Submit restarts
# after a game over), changing every 1 to 60 frames; Pause and Cancel stay out so the run never leaves for the title.
# Every EVERY frames the game logs managed memory after a full collection and its working set (--memory-every).
# The summary compares the end with the first sample; managed memory should stay within 5 % of it.
# Not part of CI: a million frames take a few minutes.
set -euo pipefail

frames=${1:-1000000}
seed=${2:-1}
every=${3:-10000}
scene=${4:-Floor1}
shift $(( $# < 4 ? $# : 4 ))
repo=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/nightspire-soak.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build "$repo/src/Desktop" -c Release -v q -nologo >/dev/null
game="$repo/src/Desktop/bin/Release/net10.0/Nightspire.dll"

awk -v frames="$frames" -v seed="$seed" 'BEGIN {
    srand(seed)
    n = split("Jump Attack PowerUp Submit", buttons, " ")
    for (frame = 1; frame <= frames; frame += 1 + int(rand() * 60)) {
        pick = int(rand() * 4)
        if (pick == 0) printf "%d Horizontal %d\n", frame, int(rand() * 3) - 1
        else if (pick == 1) printf "%d Vertical %d\n", frame, int(rand() * 3) - 1
        else {
            button = buttons[1 + int(rand() * n)]
            printf "%d %s 1\n%d %s 0\n", frame, button, frame + 1 + int(rand() * 20), button
        }
    }
}' > "$work/input.txt"

start=$(date +%s)
set +e
dotnet "$game" --headless --scene "$scene" --frames "$frames" --seed "$seed" --input "$work/input.txt" \
    --memory-every "$every" --verbose --save-dir "$work/saves" --report "$work/report.json" "$@" > "$work/out.txt" 2> "$work/err.txt"
code=$?
set -e
seconds=$(( $(date +%s) - start ))

grep '^memory: ' "$work/out.txt" || true
echo
awk -v code="$code" -v seconds="$seconds" -v frames="$frames" '
    /^memory: / {
        for (i = 1; i <= NF; i++) { if ($i == "managed") m = $(i + 1); if ($i == "set") w = $(i + 1) }
        if (!count++) { firstM = m; firstW = w }
        lastM = m; lastW = w
        if (m > maxM) maxM = m
        managed[count] = m
    }
    END {
        printf "exit code %d, %d frames in %d s (%.0f frames/s)\n", code, frames, seconds, (seconds > 0 ? frames / seconds : 0)
        if (count < 2) { print "too few memory samples"; exit 1 }
        printf "managed: %.2f MiB at the first sample, %.2f MiB at the end (%+.1f %%), %.2f MiB at most\n", firstM, lastM, (lastM - firstM) * 100 / firstM, maxM
        low = high = managed[int(count / 2) + 1]
        for (i = int(count / 2) + 1; i <= count; i++) { if (managed[i] < low) low = managed[i]; if (managed[i] > high) high = managed[i] }
        printf "managed over the second half of the run: %.2f to %.2f MiB\n", low, high
        printf "working set: %.1f MiB at the first sample, %.1f MiB at the end\n", firstW, lastW
    }' "$work/out.txt"
echo "error lines: $(cat "$work/out.txt" "$work/err.txt" | grep -c '^\[error\]' || true)"
grep -o '"frames": [0-9]*' "$work/report.json" || echo "no report"
exit "$code"
