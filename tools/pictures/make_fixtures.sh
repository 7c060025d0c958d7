#!/usr/bin/env bash
# Makes the picture decoder's test files (tests/Tarnix.Platform.Tests/Rendering/Fixtures): one small picture
# synthesised by FFmpeg, written by FFmpeg and ImageMagick in each kind the program may be handed (palette PNG
# with and without transparency, grey in 8 and 4 bits, grey with alpha, 16-bit, interlaced, Paeth-filtered, JPEG), and beside
# each FFmpeg's own decode as raw RGBA ("NAME.rgba"), which the tests compare the program's decode against.
# Run from anywhere; needs ffmpeg and ImageMagick's convert.
set -euo pipefail
cd "$(dirname "$0")/../.."
OUT=tests/Tarnix.Platform.Tests/Rendering/Fixtures
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"
rm -f "$OUT"/*.png "$OUT"/*.jpg "$OUT"/*.rgba

ff() { ffmpeg -nostdin -v error -y "$@"; }
# The source: FFmpeg's test pattern with a diagonal alpha ramp, 48 × 32.
ff -f lavfi -i "testsrc2=s=48x32:d=1,format=rgba,geq=r='r(X,Y)':g='g(X,Y)':b='b(X,Y)':a='clip(40+4*(X+Y),0,255)'" \
  -frames:v 1 "$WORK/source.png"
ff -f lavfi -i "testsrc2=s=48x32:d=1" -frames:v 1 -pix_fmt rgb24 "$WORK/opaque.png"

ff -i "$WORK/opaque.png" -vf "split[a][b];[a]palettegen=max_colors=24[p];[b][p]paletteuse=dither=none" -pix_fmt pal8 "$OUT/palette.png"
convert "$WORK/source.png" -channel A -threshold 50% +channel -colors 20 "PNG8:$OUT/palette-alpha.png"
ff -i "$WORK/opaque.png" -pix_fmt gray "$OUT/grey.png"
convert "$WORK/opaque.png" -colorspace Gray -depth 4 -define png:color-type=0 -define png:bit-depth=4 "$OUT/grey-4bit.png"
ff -i "$WORK/source.png" -pix_fmt ya8 "$OUT/grey-alpha.png"
ff -i "$WORK/source.png" -pix_fmt rgba64be "$OUT/rgba-16bit.png"
convert "$WORK/source.png" -interlace PNG "PNG32:$OUT/interlaced.png"
ff -i "$WORK/opaque.png" -pred paeth -pix_fmt rgb24 "$OUT/paeth.png"
ff -i "$WORK/opaque.png" -q:v 3 -pix_fmt yuvj444p "$OUT/photo.jpg"

for f in "$OUT"/*.png "$OUT"/*.jpg; do
  ff -i "$f" -f rawvideo -pix_fmt rgba "${f%.*}.rgba"
done
identify "$OUT"/*.png "$OUT"/*.jpg | awk '{print $1, $2, $3, $5, $6}'
du -ch "$OUT" | tail -1
