#!/bin/sh
# Makes the sample builds' photos (samples/builds/NAME.png, copied into the library when it is seeded) from
# the program's own picture of each build: the build screen's preview of it, the robot set in a square of its
# backdrop and scaled to 256 pixels. Needs a display (run it under xvfb-run -a) and ImageMagick.
set -eu
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q "$root/src/Tarnix.Desktop" >/dev/null
for build in "$root"/samples/builds/*.json; do
    name=$(basename "$build" .json)
    printf '{"wait":1.2}\n{"screenshot":"%s"}\n{"quit":true}\n' "$work/$name.png" > "$work/steps.jsonl"
    # A software-drawn window now and then fails to open: one more try.
    for try in 1 2; do
        if LIBGL_ALWAYS_SOFTWARE=1 dotnet run --no-build --project "$root/src/Tarnix.Desktop" -- \
            --data "$work/data" --no-panel --build "$build" --script "$work/steps.jsonl" >"$work/log" 2>&1; then break; fi
        [ "$try" = 2 ] && { cat "$work/log" >&2; exit 1; }
    done
    # The stage is 1334 x 750. The backdrop changes only from top to bottom, so its left column stretched
    # across tells the robot from it; the robot's box (below the tip, left of the slider) is set in the middle
    # of a square of the backdrop, as a photo from the capture frame would show it.
    shot="$work/$name.png"
    convert "$shot" -crop 1x750+4+0 +repage -scale '1334x750!' "$work/backdrop.png"
    box=$(convert "$shot" "$work/backdrop.png" -compose difference -composite -colorspace gray -threshold 4% \
        -crop 1180x612+0+122 -format '%@' info:)
    w=${box%%x*}; rest=${box#*x}; h=${rest%%+*}; rest=${rest#*+}; x=${rest%%+*}; y=$((${rest#*+} + 122))
    side=$(( (w > h ? w : h) * 6 / 5 ))
    cx=$((x + w / 2)); cy=$((y + h / 2))
    # Keep the square within the picture where it fits, so the backdrop's own gradient fills it.
    if [ "$side" -le 750 ]; then
        [ $((cy - side / 2)) -lt 0 ] && cy=$((side / 2))
        [ $((cy + side / 2)) -gt 750 ] && cy=$((750 - side / 2))
    fi
    # Only the robot's part of the picture: the tip and the slider give way to the backdrop.
    convert "$work/backdrop.png" \( "$shot" -crop 1180x628+0+122 \) -geometry +0+122 -composite "$work/clean.png"
    # A robot wider than the picture is tall needs a square beyond its top and bottom: the viewport may start
    # above the picture, and the backdrop's edge rows carry on there, so the robot stays in the middle.
    ox=$((cx - side / 2)); oy=$((cy - side / 2))
    viewport=$(printf '%dx%d%+d%+d' "$side" "$side" "$ox" "$oy")
    convert "$work/clean.png" -virtual-pixel edge -set option:distort:viewport "$viewport" -distort SRT 0 \
        +repage -resize 256x256 -strip -define png:compression-level=9 "$root/samples/builds/$name.png"
    echo "samples/builds/$name.png"
done
