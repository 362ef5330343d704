#!/usr/bin/env bash
# Render benchmark of a chapter's backdrop: the same floor with its backdrop and with the backdrop object made an
# empty one, in a real window under Xvfb (never offscreen: an offscreen swap does nothing), the hero walking right
# through it. Usage: scripts/bench-backdrop.sh [FLOOR] [FRAMES] [RUNS]   (default Floor20, 1200 frames, 3 runs)
set -euo pipefail
cd "$(dirname "$0")/.."

floor=${1:-Floor20}
frames=${2:-1200}
runs=${3:-3}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/Desktop -v q -nologo >/dev/null
cp -r content "$work/plain"
# An object without a class is an empty spot, so the floor keeps everything else exactly as it is.
sed -i -E 's|"type": "Backdrops/[A-Za-z]+"|"type": ""|' "$work/plain/scenes/$floor.tmj"
grep -q '"type": "Backdrops/' "content/scenes/$floor.tmj" || { echo "bench-backdrop: $floor has no backdrop" >&2; exit 1; }
printf '0 Horizontal 1\n' > "$work/walk.txt"

run() {
    local label=$1
    shift
    ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet src/Desktop/bin/Release/net10.0/Nightspire.dll --scene "$floor" --frames "$frames" --bench --god --no-ads \
        --input "$work/walk.txt" --save-dir "$work/save" "$@" 2>/dev/null | grep -i -E "render|update" | sed "s/^/$label: /"
}

for i in $(seq "$runs"); do
    run "with backdrop"
    run "without" --content "$work/plain"
done
