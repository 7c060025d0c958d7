#!/usr/bin/env bash
# Makes the pictures and clips of the official builds' content folders from the program's own renders:
# the desktop program shows each build (--build) in every posture of each stored action and takes a
# screenshot; FFmpeg blends an action's renders into a short clip (with a slight sway and the action's name),
# and ImageMagick cuts the bubble icons from the build at rest.
# Run from the repository root after `dotnet build` and tools/official/make_builds.py. Needs xvfb-run, ffmpeg
# (Xvfb) and ImageMagick's convert.
set -euo pipefail
cd "$(dirname "$0")/../.."
ROOT=$PWD
OUT=samples/official
FONT=$ROOT/src/Tarnix.Desktop/Fonts/TarnixSans-Regular.otf
DLL=src/Tarnix.Desktop/bin/Debug/net10.0/Tarnix.Desktop.dll
WORK=$(mktemp -d)
# One virtual display for every render (several run at once; xvfb-run would race for display numbers).
DISPLAY_NUMBER=$(( 200 + $$ % 500 ))
Xvfb ":$DISPLAY_NUMBER" -screen 0 1280x720x24 > /dev/null 2>&1 &
XVFB=$!
trap 'kill $XVFB 2>/dev/null; rm -rf "$WORK"' EXIT
export DISPLAY=":$DISPLAY_NUMBER"
sleep 1

render() { # structure document → picture
  local doc=$1 png=$2 tag
  tag=$(echo "$png" | md5sum | cut -c1-10)
  printf '{"wait":2.5}\n{"screenshot":"%s"}\n{"quit":true}\n' "$png" > "$WORK/$tag.jsonl"
  # Software GL now and then falls over when several windows start at once: try again.
  for attempt in 1 2 3 4; do
    LIBGL_ALWAYS_SOFTWARE=1 dotnet "$DLL" --data "$WORK/data-$tag" --no-panel \
      --stage-size 960x540 --build "$doc" --script "$WORK/$tag.jsonl" > /dev/null 2>&1 || true
    [ -s "$png" ] && return 0
  done
  echo "cannot render $doc" >&2
  return 1
}
export -f render
export DLL WORK

# One document per posture of every stored action: the build with the posture's joint angles.
poses() {
  python3 - "$1" "$2" <<'PY'
import json, os, sys
doc = json.load(open(sys.argv[1], encoding="utf-8"))
out = sys.argv[2]
for action in doc["ACTIONS"]:
    folder = os.path.join(out, str(action["actIndex"]))
    os.makedirs(folder, exist_ok=True)
    steps = [[]] + [s["POSTURE"] for s in action["STEP"]]
    for k, posture in enumerate(steps):
        angles = {m["moduleId"]: m["angle"] for m in posture}
        structure = [dict(r, angle=angles.get(r["mIndex"], r["angle"])) for r in doc["STRUCTURE"]]
        json.dump({"STRUCTURE": structure}, open(os.path.join(folder, f"{k}.json"), "w"))
PY
}

clip() { # folder of renders 0.png, 1.png, …, output, title, sway degrees
  local frames=$1 out=$2 title=$3 sway=$4
  ffmpeg -nostdin -hide_banner -loglevel error -y -framerate 2.2 -i "$frames/%d.png" -filter_complex "
    [0:v]crop=720:405:120:115,scale=480:270,
    framerate=fps=15:interp_start=0:interp_end=255:scene=100,
    rotate='${sway}*PI/180*sin(2*PI*t*0.8)':fillcolor=0xF6F6F6,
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
  render "$OUT/$name/build.json" "$WORK/$name.png"
  still="$WORK/$name.png"
  poses "$OUT/$name/build.json" "$WORK/pose-$name"
  # The renders, a few at a time: each is a whole program run.
  find "$WORK/pose-$name" -name '*.json' | sort | xargs -P 3 -I{} bash -c 'render "$1" "${1%.json}.png"' _ {}
  mkdir -p "$OUT/$name/content/animation" "$OUT/$name/content/picture"
  rm -f "$OUT/$name/content/animation/"*.mp4
  while read -r file title command k; do
    clip "$WORK/pose-$name/$command" "$OUT/$name/content/animation/$file" "$(echo "$title" | sed 's/_/ /g')" $(( k % 3 + 1 ))
  done < <(python3 - "$OUT/$name/build.json" <<'PY'
import json, sys
doc = json.load(open(sys.argv[1], encoding="utf-8"))
for k, action in enumerate(doc["OFFICIALACTIONS"]):
    for clip in action["animations"]:
        print(clip, action["actName"].replace("'", "").replace(" ", "_"), action["command"], k)
PY
)
  icon "$still" "$OUT/$name/content/picture/hello.png" "#DCEBFF"
  icon "$still" "$OUT/$name/content/picture/hungry.png" "#FFE2CC"
  icon "$still" "$OUT/$name/content/picture/full.png" "#D8F2DF"
done
du -sh "$OUT"
