#!/usr/bin/env bash
# Makes the pictures and clips of the official builds' content folders from the program's own renders:
# the desktop program shows each build (--build) and takes a screenshot; FFmpeg turns the picture into a short
# clip per action (a slow push-in with a sway and the action's name), and ImageMagick cuts the bubble icons.
# Run from the repository root after `dotnet build` and tools/official/make_builds.py. Needs xvfb-run, ffmpeg
# and ImageMagick's convert.
set -euo pipefail
cd "$(dirname "$0")/../.."
ROOT=$PWD
OUT=samples/official
FONT=$ROOT/src/Tarnix.Desktop/Fonts/TarnixSans-Regular.otf
DLL=src/Tarnix.Desktop/bin/Debug/net10.0/Tarnix.Desktop.dll
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

render() { # build name → $WORK/name.png
  local name=$1
  printf '{"wait":2.5}\n{"screenshot":"%s/%s.png"}\n{"quit":true}\n' "$WORK" "$name" > "$WORK/$name.jsonl"
  LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$DLL" --data "$WORK/data-$name" --no-panel \
    --stage-size 960x540 --build "$OUT/$name/build.json" --script "$WORK/$name.jsonl" > /dev/null
}

clip() { # still, output, title, sway degrees, hue turn
  local still=$1 out=$2 title=$3 sway=$4 hue=$5
  ffmpeg -nostdin -hide_banner -loglevel error -y -loop 1 -i "$still" -t 2.4 -r 15 -filter_complex "
    [0:v]crop=720:405:120:115,scale=480:270,
    zoompan=z='1+0.0025*on':x='iw/2-(iw/zoom/2)':y='ih/2-(ih/zoom/2)':d=1:s=480x270:fps=15,
    rotate='${sway}*PI/180*sin(2*PI*t*1.2)':fillcolor=0xF6F6F6,
    hue=h=${hue}*sin(PI*t/2.4),
    drawbox=x=0:y=ih-46:w=iw:h=46:color=0x2E84FE@0.85:t=fill,
    drawtext=fontfile='$FONT':text='$title':fontcolor=white:fontsize=26:x=(w-text_w)/2:y=h-38,
    format=yuv420p" -c:v libx264 -preset veryslow -crf 30 -movflags +faststart "$out"
}

icon() { # still, output, background colour
  convert "$1" -gravity center -crop 400x400+0+50 +repage -resize 112x112 \
    \( -size 128x128 xc:none -fill "$3" -draw "circle 64,64 64,2" \) +swap -gravity center -composite \
    \( -size 128x128 xc:none -fill white -draw "circle 64,64 64,2" \) -compose DstIn -composite -depth 8 "PNG32:$2"
}

for name in tiny_quadruped varn; do
  render "$name"
  still="$WORK/$name.png"
  mkdir -p "$OUT/$name/content/animation" "$OUT/$name/content/picture"
  rm -f "$OUT/$name/content/animation/"*.mp4
  while read -r file title k; do
    clip "$still" "$OUT/$name/content/animation/$file" "$(echo "$title" | sed 's/_/ /g')" $(( (k % 4) * 2 + 2 )) $(( (k % 3) * 20 ))
  done < <(python3 - "$OUT/$name/build.json" <<'PY'
import json, sys
doc = json.load(open(sys.argv[1], encoding="utf-8"))
for k, action in enumerate(doc["OFFICIALACTIONS"]):
    for clip in action["animations"]:
        print(clip, action["actName"].replace("'", "").replace(" ", "_"), k)
PY
)
  icon "$still" "$OUT/$name/content/picture/hello.png" "#DCEBFF"
  icon "$still" "$OUT/$name/content/picture/hungry.png" "#FFE2CC"
  icon "$still" "$OUT/$name/content/picture/full.png" "#D8F2DF"
done
du -sh "$OUT"
