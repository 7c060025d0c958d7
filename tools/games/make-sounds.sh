#!/bin/sh
# Synthesises the games' sound effects with ffmpeg (no recordings): the duel's whooshes, bang, "ready", bubble
# and three results, the card lottery's button, card tick, pop-up, drop and Quon's jump, and Zell's voice chirps.
# Writes small mono MP3 files under src/Tarnix.Stage/games/Audio. Run from anywhere: tools/games/make-sounds.sh
set -eu
out="$(cd "$(dirname "$0")/../.." && pwd)/src/Tarnix.Stage/games/Audio"
mkdir -p "$out/PK" "$out/Quon" "$out/Zell"

# make NAME SECONDS EXPRESSION: one channel at 22.05 kHz, expression of t in -1..1
make() {
  ffmpeg -hide_banner -loglevel error -y -f lavfi -i "aevalsrc='$3':s=22050:d=$2" \
    -af "afade=t=out:st=$(awk "BEGIN{printf \"%.3f\", $2 - 0.03}"):d=0.03" -ac 1 -codec:a libmp3lame -b:a 48k "$out/$1"
}

# A tone of frequency F starting at S for D seconds with a soft attack and decay.
note() { echo "(gte(t,$1)*lt(t,$1+$3)*sin(2*PI*$2*(t-$1))*min(1,(t-$1)*60)*exp(-3*(t-$1)))"; }

noise="(random(0)*2-1)"
make PK/woosh0.mp3 0.6 "0.5*$noise*sin(PI*t/0.6)*sin(PI*t/0.6)*(0.6+0.4*sin(2*PI*(3+8*t)*t))"
make PK/woosh1.mp3 0.35 "0.45*$noise*sin(PI*t/0.35)*sin(2*PI*(600+2400*t)*t*0.01+1)"
make PK/bang.mp3 0.6 "0.9*sin(2*PI*(55+90*exp(-9*t))*t)*exp(-5*t)+0.45*$noise*exp(-28*t)"
make PK/ready.mp3 0.6 "0.35*($(note 0 523 0.2)+$(note 0.13 659 0.2)+$(note 0.26 784 0.34))"
make PK/bubble.mp3 0.2 "0.5*sin(2*PI*(350+2200*t)*t)*exp(-14*t)*min(1,t*200)"
make PK/win.mp3 1.0 "0.3*($(note 0 523 0.15)+$(note 0.14 659 0.15)+$(note 0.28 784 0.15)+$(note 0.42 1047 0.55)+$(note 0.42 784 0.55))"
make PK/lose.mp3 1.0 "0.35*($(note 0 392 0.3)+$(note 0.28 330 0.3))+0.35*gte(t,0.56)*sin(2*PI*(262-60*(t-0.56))*(t-0.56))*exp(-3*(t-0.56))"
make PK/draw.mp3 0.7 "0.32*($(note 0 587 0.25)+$(note 0.3 587 0.38)+$(note 0.3 440 0.38))"

make button.mp3 0.08 "0.6*sin(2*PI*1800*t)*exp(-60*t)+0.3*$noise*exp(-120*t)"
make Card.mp3 0.05 "0.5*sin(2*PI*2600*t)*exp(-90*t)"
make Popup.mp3 0.35 "0.45*sin(2*PI*(500+1500*t)*t)*exp(-6*t)*min(1,t*100)"
make Drop.mp3 0.7 "0.7*sin(2*PI*(90+60*exp(-12*t))*t)*exp(-6*t)+0.25*($(note 0.08 1319 0.3)+$(note 0.18 1568 0.4))"
make Quon/Quon_Jump.mp3 0.5 "0.5*sin(2*PI*(220+500*sin(PI*t/0.5))*t)*exp(-2*t)*min(1,t*80)"

# Zell's voice: a small creature's chirps, each with its own pitch contour and a warble.
chirp() { echo "0.45*sin(2*PI*($1)*t+1.5*sin(2*PI*23*t))*min(1,t*40)*exp(-$2*t)"; }
make Zell/APP_Zell_1_1.mp3 0.6 "$(chirp '600+300*t' 2)"
make Zell/APP_Zell_2_1.mp3 0.4 "$(chirp '500+700*t' 3)"
make Zell/APP_Zell_2_2.mp3 0.45 "$(chirp '700+900*t*t' 3)"
make Zell/APP_Zell_2_3.mp3 0.5 "$(chirp '800-300*t' 2)"
make Zell/APP_Zell_2_4.mp3 0.45 "$(chirp '650+250*sin(2*PI*2*t)' 2)"
make Zell/APP_Zell_2_5.mp3 0.4 "$(chirp '900-500*t' 3)"
make Zell/APP_Zell_3_1.mp3 0.7 "$(chirp '420-120*t+60*sin(2*PI*6*t)' 1.5)"
make Zell/APP_Zell_3_3.mp3 0.7 "$(chirp '560-260*t' 1.8)"
du -sh "$out"
