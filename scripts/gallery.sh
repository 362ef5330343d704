#!/usr/bin/env bash
# Takes the README's gallery from the real game: the title screen and the first floor of every chapter, each a few
# steps in, drawn offscreen and silent. Run it again after changing art, backdrops or floors, and commit docs/gallery.
set -euo pipefail
cd "$(dirname "$0")/.."

out=docs/gallery
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The hero walks right for a second, so that the backdrop has drifted a little behind the rooms.
printf '40 Horizontal 1\n100 Horizontal 0\n' > "$work/walk.txt"

dotnet build src/Desktop -v q -nologo >/dev/null

shoot() {
    local name=$1 frames=$2
    shift 2
    env -u DISPLAY ALSOFT_DRIVERS=null dotnet run --no-build --project src/Desktop -- \
        --save-dir "$work/save-$name" --no-ads --frames "$frames" --screenshot "$out/$name.png" "$@" >/dev/null 2>&1
    echo "gallery: $out/$name.png"
}

shoot title 300 --scene MainScreen
chapters=(cursed-forest the-village the-clock-tower the-bridge the-cave the-mountains castle-entrance main-tower
    big-room the-beast-tower)
for i in "${!chapters[@]}"; do
    floor=$((i * 5 + 1))
    shoot "$(printf '%02d' $((i + 1)))-${chapters[$i]}" 200 --scene "Floor$floor" --input "$work/walk.txt"
done

# A boss fight in progress, from its committed scripted run.
shoot boss-medusa 1000 --scene Floor15 --input tests/Smoke.Tests/scripts/floor15-medusa-to-floor16.txt
shoot boss-disciple 1220 --scene Floor40 --god --input tests/Smoke.Tests/scripts/floor40-disciple-to-floor41.txt
shoot boss-spider 1230 --scene Floor25 --input tests/Smoke.Tests/scripts/floor25-spider-to-floor26.txt
shoot boss-mecha 2400 --scene Floor49 --god --input tests/Smoke.Tests/scripts/floor49-boss-to-win.txt

# The Bridge's waiting ferry halfway over its thorn chasm, from the committed crossing.
shoot vehicle-ferry 790 --scene Floor18 --god --input tests/Smoke.Tests/scripts/floor18-ferry-to-floor19.txt
