#!/usr/bin/env python3
"""Makes the sample media library (samples/media) from the program's own renders.

For each clip the desktop program opens a sample build (--build, script mode), turns its joints frame by frame
with angle reports as the Brain sends them (a spin also turns the view with a drag) and takes a screenshot of
each frame; FFmpeg crops and encodes the frames as a small H.264 clip, synthesises the clip's sound with its lavfi sources as MPEG audio, and keeps one frame as the cover
picture. The library document "library.json" lists the entries ("resList") with names in the five name
languages, colour codes 0-2 and, for some, a motion curve.

Every clip is checked before the script ends: the mean squared difference between each frame and the next
(FFmpeg's psnr filter) must show motion all through, or the script fails naming the clip. `--check` only checks
the clips already in samples/media.

It also makes the decoder's test clip (tests/Tarnix.Desktop.Tests/Media/Fixtures/bars.mp4): one second each of
pure red, green and blue, so a test knows the pixels of every frame.

Run from anywhere after `dotnet build src/Tarnix.Desktop`; needs ffmpeg, and xvfb-run when there is no display.
"""
import json
import math
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "samples", "media")
FIXTURES = os.path.join(ROOT, "tests", "Tarnix.Desktop.Tests", "Media", "Fixtures")
PROGRAM = os.path.join(ROOT, "src", "Tarnix.Desktop", "bin", "Debug", "net10.0", "Tarnix.Desktop.dll")

FPS = 15
STAGE = (640, 360)
# The part of the stage picture the clip keeps (x, y, w, h): below the build screen's tip, left of its slider.
CROP = (84, 66, 504, 284)
CLIP_SIZE = (320, 180)

SIN = math.sin
TAU = 2 * math.pi


# Each motion gives, for a time t in seconds, the joints' turns away from the build's own angles (degrees).
def snake_wave(t):
    return {m: 40 * SIN(TAU * 0.8 * t - k * 0.8) for k, m in enumerate(range(1, 9))}


def nod(t):
    return {1: 25 * SIN(TAU * 1.3 * t), 3: 20 * SIN(TAU * 1.3 * t + 1.0)}


def march(t):
    # Diagonal legs step together: the hip swings, the knee lifts a quarter turn later.
    legs = [(2, 3, 0.0), (5, 6, math.pi), (9, 10, math.pi), (12, 13, 0.0)]
    turns = {}
    for hip, knee, phase in legs:
        turns[hip] = 25 * SIN(TAU * 1.0 * t + phase)
        turns[knee] = 20 * max(0.0, SIN(TAU * 1.0 * t + phase + math.pi / 2))
    return turns


def arm_swing(t):
    return {3: 25 * SIN(TAU * 0.7 * t), 5: 35 * SIN(TAU * 0.7 * t + 0.6), 7: 45 * SIN(TAU * 1.4 * t)}


def spin(t):
    # The car turns on the spot (the view turns round it, see TURN) with its wheel arms tucked a little.
    return {m: 12 * SIN(TAU * 1.6 * t + k) for k, m in enumerate([1, 6])}


def dance(t):
    beat = TAU * 1.1 * t
    return {1: 40 * SIN(beat), 4: 45 * SIN(beat + math.pi), 6: 30 * SIN(2 * beat), 8: 50 * SIN(beat + 1.5)}


# Script steps that frame a clip's build before its first frame, so that the whole motion stays in the clip:
# a pinch zooms (closing fingers: out), a lift moves the build up or down the stage.
def zoom(spread):
    return {"pinch": {"at": [320, 220], "spread": spread, "seconds": 0.3}}


def lower(pixels):
    return {"lift": {"from": [320, 200], "to": [320, 200 + pixels], "seconds": 0.3}}


FRAMING = {"wave": [zoom(-50), lower(-45)], "nod": [zoom(90)], "march": [zoom(30)], "wave-arm": [zoom(-40), lower(50)]}

# Pixels a drag moves across the stage per frame, turning the view round the build (0: it stands still).
TURN = {"spin": 7}

# name, build, motion, seconds, colour code, names (zh, en, ja, ru, hant), sound (lavfi audio expression),
# motion curve in the library
CLIPS = [
    ("wave", "snake.json", snake_wave, 3.0, 0,
     ("蛇形波浪", "Snake wave", "ヘビの波", "Волна змеи", "蛇形波浪"),
     "0.4*sin(2*PI*(330+110*floor(2*t))*t)", True),
    ("nod", "worked-example.json", nod, 1.5, 1,
     ("点头问好", "Nod hello", "うなずき挨拶", "Кивок-привет", "點頭問好"),
     "0.4*sin(2*PI*523*t)*exp(-3*mod(t,0.7))", True),
    ("march", "quadruped.json", march, 4.0, 1,
     ("四足行进", "Four-leg march", "四足行進", "Марш на четырёх", "四足行進"),
     "0.4*sin(2*PI*262*t)*(0.5+0.5*sin(2*PI*2*t))", True),
    ("wave-arm", "arm.json", arm_swing, 2.0, 2,
     ("挥动手臂", "Arm swing", "腕振り", "Взмах руки", "揮動手臂"),
     "0.35*sin(2*PI*(440+220*sin(2*PI*0.5*t))*t)", False),
    ("spin", "wheeled-car.json", spin, 2.5, 0,
     ("原地转圈", "Spin on the spot", "その場で回転", "Вращение на месте", "原地轉圈"),
     "0.4*sin(2*PI*(200+300*mod(t,0.5))*t)", False),
    ("dance", "every-module.json", dance, 4.5, 2,
     ("欢乐舞蹈", "Happy dance", "ハッピーダンス", "Весёлый танец", "歡樂舞蹈"),
     "0.3*sin(2*PI*392*t)+0.2*sin(2*PI*494*t)*gt(mod(t,0.5),0.25)", False),
]


def run(args, **kw):
    print("+", " ".join(args[:6]), "…" if len(args) > 6 else "")
    subprocess.run(args, check=True, **kw)


def angles(base, move, frame):
    """The angle report for one frame: each moving joint at its build angle plus the motion's turn."""
    return [{"moduleId": m, "angle": round(base[m] + turn, 1)} for m, turn in sorted(move(frame / FPS).items())]


def render_frames(name, build, move, seconds, work):
    frames = os.path.join(work, name)
    os.makedirs(frames)
    with open(os.path.join(ROOT, "samples", "builds", build)) as fh:
        base = {m["mIndex"]: m.get("angle", 0) for m in json.load(fh)["STRUCTURE"] if m.get("type") == 1}
    turn = TURN.get(name, 0)
    lines = [{"wait": 1.0}]
    for step in FRAMING.get(name, []):
        lines += [step, {"wait": 0.2}]
    for f in range(int(round(seconds * FPS))):
        report = {"commandType": 1003, "data": angles(base, move, f)}
        lines.append({"to": "GlobalManager", "op": "StageReceiveOrder", "arg": json.dumps(report)})
        if turn:
            # Low on the stage, clear of the robot, so the drag turns the view and picks nothing.
            lines.append({"drag": {"from": [200, 330], "to": [200 + turn, 330], "seconds": 0.05}})
        lines.append({"wait": 0.12})
        lines.append({"screenshot": os.path.join(frames, f"f{f:03d}.png")})
    lines.append({"quit": True})
    script = os.path.join(work, name + ".jsonl")
    with open(script, "w") as fh:
        fh.write("\n".join(json.dumps(l) for l in lines) + "\n")
    cmd = ["dotnet", PROGRAM, "--build", os.path.join(ROOT, "samples", "builds", build), "--no-panel",
           "--stage-size", f"{STAGE[0]}x{STAGE[1]}", "--script", script]
    if not os.environ.get("DISPLAY"):
        cmd = ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24"] + cmd
    env = dict(os.environ, LIBGL_ALWAYS_SOFTWARE="1", XDG_DATA_HOME=os.path.join(work, "data"))
    run(cmd, env=env, stdout=subprocess.DEVNULL)
    return frames


def encode(name, frames, seconds, sound):
    x, y, w, h = CROP
    scale = f"crop={w}:{h}:{x}:{y},scale={CLIP_SIZE[0]}:{CLIP_SIZE[1]}:flags=lanczos"
    run(["ffmpeg", "-v", "error", "-y", "-framerate", str(FPS), "-i", os.path.join(frames, "f%03d.png"),
         "-vf", scale + ",format=yuv420p", "-c:v", "libx264", "-preset", "slow", "-crf", "30",
         "-movflags", "+faststart", "-an", os.path.join(OUT, name + ".mp4")])
    run(["ffmpeg", "-v", "error", "-y", "-f", "lavfi", "-i",
         "aevalsrc=" + sound.replace(",", "\\,") + f":s=22050:d={seconds}", "-af", "afade=t=out:st={:.2f}:d=0.3".format(seconds - 0.3),
         "-c:a", "libmp3lame", "-b:a", "48k", "-ac", "1", os.path.join(OUT, name + ".mp3")])
    middle = int(seconds * FPS / 2)
    run(["ffmpeg", "-v", "error", "-y", "-i", os.path.join(frames, f"f{middle:03d}.png"),
         "-vf", f"crop={w}:{h}:{x}:{y},scale=200:112:flags=lanczos", os.path.join(OUT, name + ".png")])


# A clip moves when its frames differ on average by at least this (8-bit units squared), and few pairs of
# neighbouring frames are the same picture (encoder noise stays far below STILL).
MIN_MEAN_MSE = 2.0
STILL = 0.5
MAX_STILL_SHARE = 0.25


def frame_differences(clip):
    """Mean squared difference (all planes) between each frame of the clip and the next."""
    with tempfile.TemporaryDirectory() as work:
        stats = os.path.join(work, "mse.txt")
        graph = ("[0:v]split[a][b];[b]trim=start_frame=1,setpts=PTS-STARTPTS[next];"
                 "[a][next]psnr=stats_file=" + stats.replace("\\", "/").replace(":", "\\:"))
        subprocess.run(["ffmpeg", "-v", "error", "-nostdin", "-i", clip, "-lavfi", graph, "-f", "null", "-"],
                       check=True)
        with open(stats) as fh:
            return [float(field.split(":")[1]) for line in fh for field in line.split()
                    if field.startswith("mse_avg:")]


def check_moves(clip):
    """Fails (with the figures) on a clip whose frames do not change; returns its mean difference."""
    diffs = frame_differences(clip)
    if not diffs:
        sys.exit(f"{clip}: no frames to compare")
    mean = sum(diffs) / len(diffs)
    still = sum(1 for d in diffs if d < STILL)
    print(f"  {os.path.basename(clip)}: {len(diffs) + 1} frames, mean squared difference {mean:.1f}, "
          f"{still} still pairs", flush=True)
    if mean < MIN_MEAN_MSE or still > MAX_STILL_SHARE * len(diffs):
        sys.exit(f"{clip}: the picture hardly changes (mean squared difference {mean:.2f} between frames, "
                 f"{still} of {len(diffs)} pairs still): the robot does not move")
    return mean


def motion(seconds, phase):
    # A slow swing that a joint can follow along with the clip.
    points = []
    steps = 4
    for i in range(steps + 1):
        t = round(seconds * i / steps, 2)
        points.append({"time": t, "angle": round(30 * math.sin(phase + i * math.pi / 2), 1),
                       "inTangent": 0, "outTangent": 0, "inWeight": 0.33, "outWeight": 0.33})
    return {"screenId": 0, "screenStartTime": 0, "screenTime": seconds, "screenValue": points}


def library():
    entries = []
    for i, (name, _, _, seconds, colour, names, _, with_motion) in enumerate(CLIPS):
        entry = {
            "videoPath": name + ".mp4", "videoStartTime": 0, "audioPath": name + ".mp3", "audioStartTime": 0,
            "avId": 101 + i, "avTime": seconds, "avGroupId": 1 + i % 2, "avCoverPath": name + ".png",
            "avBgColor": colour,
            "avName": dict(zip(["name_zh", "name_en", "name_ja", "name_ru", "name_hant"], names)),
            "avMotion": None,
        }
        if with_motion:
            entry["avMotion"] = motion(seconds, i)
            entry["avMotion"]["screenId"] = 101 + i
        entries.append(entry)
    with open(os.path.join(OUT, "library.json"), "w", encoding="utf-8") as fh:
        json.dump({"resList": entries}, fh, ensure_ascii=False, indent=1)
        fh.write("\n")


def fixture():
    os.makedirs(FIXTURES, exist_ok=True)
    src = ("color=c=red:s=64x36:r=10:d=1[a];color=c=lime:s=64x36:r=10:d=1[b];"
           "color=c=blue:s=64x36:r=10:d=1[c];[a][b][c]concat=n=3:v=1:a=0,format=yuv420p")
    run(["ffmpeg", "-v", "error", "-y", "-filter_complex", src, "-c:v", "libx264", "-crf", "10",
         "-g", "10", os.path.join(FIXTURES, "bars.mp4")])


def main():
    if sys.argv[1:] == ["--check"]:
        for name, *_ in CLIPS:
            check_moves(os.path.join(OUT, name + ".mp4"))
        return
    if not os.path.exists(PROGRAM):
        sys.exit("build the program first: dotnet build src/Tarnix.Desktop")
    os.makedirs(OUT, exist_ok=True)
    work = tempfile.mkdtemp(prefix="tarnix-media-")
    try:
        for name, build, move, seconds, _, _, sound, _ in CLIPS:
            frames = render_frames(name, build, move, seconds, work)
            encode(name, frames, seconds, sound)
            check_moves(os.path.join(OUT, name + ".mp4"))
        library()
        fixture()
    finally:
        shutil.rmtree(work, ignore_errors=True)
    total = sum(os.path.getsize(os.path.join(OUT, f)) for f in os.listdir(OUT))
    print(f"samples/media: {len(os.listdir(OUT))} files, {total / 1024:.0f} KB")


if __name__ == "__main__":
    main()
