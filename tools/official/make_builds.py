#!/usr/bin/env python3
"""Writes the two official builds: their structure documents with the button data ("OFFICIALPROBUTTONS",
"OFFICIALACTIONS", "ACTIONS") and each build's subtitle file. Run from anywhere; writes under samples/official/.
The pictures and clips of the content folders come from make_media.sh."""
import json
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "samples", "official")

# ---- the quadruped "tiny_quadruped" (Duml): the sample quadruped's legs -------------------------------------

QUAD_STRUCTURE = [
    (0, 0, 0, 0, 0, 0, False),
    (1, 1, 2, 0, 0, 0, False),
    (1, 2, 2, 1, 3, -90, False),
    (1, 3, 2, 2, 1, 0, False),
    (5, 4, 0, 3, 0, 0, True),
    (1, 5, 2, 1, 1, -90, False),
    (1, 6, 2, 5, 1, 0, False),
    (5, 7, 0, 6, 0, 0, True),
    (1, 8, 2, 0, 1, 0, False),
    (1, 9, 2, 8, 3, 90, False),
    (1, 10, 2, 9, 1, 0, False),
    (5, 11, 0, 10, 0, 0, True),
    (1, 12, 2, 8, 1, 90, False),
    (1, 13, 2, 12, 1, 0, False),
    (5, 14, 0, 13, 0, 0, True),
]
HIPS = {"fl": 2, "bl": 5, "fr": 9, "br": 12}
KNEES = {"fl": 3, "bl": 6, "fr": 10, "br": 13}
HUBS = (1, 8)
REST = {1: 0, 2: -90, 3: 0, 5: -90, 6: 0, 8: 0, 9: 90, 10: 0, 12: 90, 13: 0}


def structure(rows):
    return [{"type": t, "mIndex": i, "mInterface": mi, "pIndex": p, "pInterface": pi, "angle": a, "parallel": par}
            for (t, i, mi, p, pi, a, par) in rows]


def pose(**offsets):
    """A posture as offsets from rest: hip_fl=20 turns the front-left hip by 20 degrees."""
    angles = dict(REST)
    for key, value in offsets.items():
        part, leg = key.split("_")
        if part == "hip":
            index = HIPS[leg]
            # The right side's hips face the other way: the same offset swings the leg the same way.
            angles[index] = REST[index] + (value if leg in ("fl", "bl") else -value)
        elif part == "knee":
            index = KNEES[leg]
            angles[index] = REST[index] + (value if leg in ("fl", "bl") else -value)
        elif part == "hub":
            angles[HUBS[0] if leg == "l" else HUBS[1]] = value
    return angles


def steps(postures):
    return [{"stepIndex": k, "POSTURE": [{"moduleId": m, "type": 1, "angle": float(a), "rotate": False, "forward": False,
                                          "speed": 0, "inTangent": 0, "outTangent": 0, "inWeight": 0, "outWeight": 0}
                                         for m, a in sorted(p.items())]}
            for k, p in enumerate(postures)]


def walk(sign):
    a, b = 24 * sign, -24 * sign
    return [pose(hip_fl=a, hip_br=a, knee_fr=30, knee_bl=30), pose(hip_fl=a, hip_br=a, hip_fr=b, hip_bl=b),
            pose(hip_fr=a, hip_bl=a, knee_fl=30, knee_br=30), pose(hip_fr=a, hip_bl=a, hip_fl=b, hip_br=b), pose()]


def turn(sign):
    return [pose(hub_l=25 * sign, hub_r=25 * sign, knee_fl=25), pose(hub_l=25 * sign, hub_r=25 * sign, knee_fr=25),
            pose(hub_l=-10 * sign, hub_r=-10 * sign), pose()]


QUAD_ACTIONS = {
    1: ("walk", walk(1)),
    2: ("walk back", walk(-1)),
    3: ("turn left", turn(1)),
    4: ("turn right", turn(-1)),
    5: ("wave", [pose(knee_fr=-60, hip_fr=-50), pose(knee_fr=-20, hip_fr=-60), pose(knee_fr=-60, hip_fr=-50),
                 pose(knee_fr=-20, hip_fr=-60), pose()]),
    6: ("sit", [pose(knee_bl=60, knee_br=60, hip_bl=-30, hip_br=-30), pose(knee_bl=70, knee_br=70, hip_bl=-40, hip_br=-40), pose()]),
    7: ("stretch", [pose(hip_fl=-40, hip_fr=-40, knee_fl=-30, knee_fr=-30), pose(hip_bl=40, hip_br=40), pose()]),
    8: ("lie down", [pose(knee_fl=70, knee_fr=70, knee_bl=70, knee_br=70), pose(knee_fl=80, knee_fr=80, knee_bl=80, knee_br=80), pose()]),
    9: ("dance", [pose(hub_l=20, hub_r=-20), pose(hub_l=-20, hub_r=20), pose(hub_l=20, hub_r=-20, knee_fl=40),
                  pose(hub_l=-20, hub_r=20, knee_fr=40), pose()]),
    10: ("twist", [pose(hip_fl=30, hip_fr=30, hip_bl=-30, hip_br=-30), pose(hip_fl=-30, hip_fr=-30, hip_bl=30, hip_br=30),
                   pose(hip_fl=30, hip_fr=30, hip_bl=-30, hip_br=-30), pose()]),
    11: ("bow", [pose(knee_fl=60, knee_fr=60), pose(knee_fl=70, knee_fr=70, hip_fl=20, hip_fr=20), pose()]),
    12: ("shake", [pose(hub_l=15, hub_r=15), pose(hub_l=-15, hub_r=-15), pose(hub_l=15, hub_r=15), pose(hub_l=-15, hub_r=-15), pose()]),
    13: ("pose for a photo", [pose(hip_fr=-60, knee_fr=-40), pose(hip_fr=-60, knee_fr=-40, knee_bl=30, knee_br=30), pose()]),
    14: ("sleep", [pose(knee_fl=75, knee_fr=75, knee_bl=75, knee_br=75, hub_l=10, hub_r=-10),
                   pose(knee_fl=80, knee_fr=80, knee_bl=80, knee_br=80, hub_l=10, hub_r=-10)]),
    501: ("eat", [pose(knee_fl=50, knee_fr=50), pose(knee_fl=60, knee_fr=60, hub_l=8, hub_r=-8), pose(knee_fl=50, knee_fr=50), pose()]),
    502: ("eat more", [pose(knee_fl=55, knee_fr=55), pose(knee_fl=65, knee_fr=65, hub_l=-8, hub_r=8),
                       pose(knee_fl=55, knee_fr=55, hub_l=8, hub_r=-8), pose()]),
    503: ("full", [pose(hub_l=20, hub_r=20), pose(hub_l=-20, hub_r=-20), pose(knee_bl=50, knee_br=50), pose()]),
}

# (ButtonId, name, type 0 click / 1 hold, forbidden ids, commands)
PADS = [1, 2, 3, 4]
ACTION_IDS = [5, 6, 7, 8, 13]
ROW = [9, 10, 11, 12]
QUAD_BUTTONS = [
    (1, "up", 1, ACTION_IDS + ROW, [1]),
    (2, "down", 1, ACTION_IDS + ROW, [2]),
    (3, "left", 1, ACTION_IDS + ROW, [3]),
    (4, "right", 1, ACTION_IDS + ROW, [4]),
    (5, "wave", 0, PADS, [5]),
    (7, "sit", 0, PADS, [6]),
    (8, "stretch", 0, PADS, [7]),
    (6, "lie down", 0, PADS, [8]),
    (13, "dance", 0, PADS, [9, 10]),
    (9, "feed", 0, PADS + [10, 12], [501]),
    (10, "tricks", 0, PADS, [11, 12]),
    (11, "photo", 0, PADS, [13]),
    (12, "sleep", 0, PADS, [14]),
]

# ---- the racer "varn" (Varn): four wheels, each on the turning half of its joint; hub 1 is turned round so
# that its wheels stand at the corners as hub 6's do -----------------------------

RACER_STRUCTURE = [
    (0, 0, 0, 0, 0, 0, False),
    (1, 1, 2, 0, 0, 180, False),
    (1, 2, 2, 1, 3, 0, False),
    (3, 3, 0, 2, 0, 0, False),
    (1, 4, 2, 1, 1, 0, False),
    (3, 5, 0, 4, 0, 0, False),
    (1, 6, 2, 0, 1, 0, False),
    (1, 7, 2, 6, 3, 0, False),
    (3, 8, 0, 7, 0, 0, False),
    (1, 9, 2, 6, 1, 0, False),
    (3, 10, 0, 9, 0, 0, False),
]
LEFT_WHEELS = (2, 4)
RIGHT_WHEELS = (7, 9)


def wheels(left, right, n, hubs=0):
    """n quarter turns of the wheels: each side forwards (1), backwards (-1) or still (0)."""
    out = []
    for k in range(1, n + 1):
        p = {1: 180 + (hubs if k % 2 else -hubs), 6: -hubs if k % 2 else hubs}
        p[1] = ((p[1] + 180) % 360) - 180
        for j in LEFT_WHEELS:
            p[j] = ((left * 90 * k + 180) % 360) - 180
        for j in RIGHT_WHEELS:
            p[j] = ((-right * 90 * k + 180) % 360) - 180
        out.append(p)
    return out


RACER_ACTIONS = {
    20: ("drive", wheels(1, 1, 4)),
    21: ("honk", wheels(1, -1, 2) + wheels(-1, 1, 2)),
    22: ("spin left", wheels(-1, 1, 8)),
    23: ("spin right", wheels(1, -1, 8)),
    24: ("shake", wheels(0, 0, 6, hubs=20)),
    25: ("drift", wheels(1, 1, 3) + wheels(1, -1, 4)),
    26: ("donut", wheels(1, 0, 8)),
    27: ("victory lap", wheels(1, 1, 4) + wheels(1, -1, 8)),
    28: ("zigzag", wheels(1, 0, 3) + wheels(0, 1, 3) + wheels(1, 0, 3)),
    29: ("dizzy", wheels(1, -1, 4) + wheels(-1, 1, 4) + wheels(0, 0, 4, hubs=15)),
}
RACER_BUTTONS = [
    (14, "joystick", 0, [5, 6, 7, 8, 13, 9, 10, 11], [20]),
    (5, "honk", 0, [14], [21]),
    (7, "spin left", 0, [14], [22]),
    (8, "spin right", 0, [14], [23]),
    (6, "shake", 0, [14], [24]),
    (13, "drift", 0, [14], [25, 26]),
    (9, "victory lap", 0, [14], [27]),
    (10, "zigzag", 0, [14], [28]),
    (11, "dizzy", 0, [14], [29]),
]


def clip_names(command, prefix):
    return [f"{prefix}_{command}.mp4"]


def document(name, rows, buttons, actions, prefix):
    return {
        "NAME": name,
        "STRUCTURE": structure(rows),
        "OFFICIALPROBUTTONS": [{"btnName": n, "btnIndex": i, "btnType": t, "btnTime": 0, "btnForbidden": f, "randomRange": r}
                               for (i, n, t, f, r) in buttons],
        "OFFICIALACTIONS": [{"actIndex": k, "command": c, "actName": actions[c][0], "animations": clip_names(c, prefix)}
                            for k, c in enumerate(sorted(actions))],
        "ACTIONS": [{"actName": actions[c][0], "actType": 0, "actIcon": "", "actIndex": c, "STEP": steps(actions[c][1])}
                    for c in sorted(actions)],
    }


BUBBLES = {
    "tiny_quadruped": [
        (1, "hello.png", {"en": "Hi! I'm Duml. Shall we play?", "zh": "嗨！我是Duml，一起玩吧？", "hant": "嗨！我是Duml，一起玩吧？",
                          "ja": "やあ！ぼくはDuml。いっしょに遊ぼう？", "ru": "Привет! Я Duml. Поиграем?"}),
        (2, "hungry.png", {"en": "I'm hungry... feed me, please!", "zh": "我饿了……请喂我吃东西！", "hant": "我餓了……請餵我吃東西！",
                           "ja": "おなかすいた…ごはんちょうだい！", "ru": "Я проголодался... покорми меня!"}),
        (3, "full.png", {"en": "Yum! I'm full now.", "zh": "好吃！我吃饱了。", "hant": "好吃！我吃飽了。",
                         "ja": "おいしい！おなかいっぱい。", "ru": "Вкусно! Я наелся."}),
    ],
    "varn": [
        (1, "hello.png", {"en": "Varn is ready to race!", "zh": "Varn准备好比赛了！", "hant": "Varn準備好比賽了！",
                          "ja": "Varn、レースの準備完了！", "ru": "Varn готов к гонке!"}),
        (2, "full.png", {"en": "Vroom! That was fast.", "zh": "呜——好快！", "hant": "嗚——好快！",
                         "ja": "ブーン！速かった！", "ru": "Вжух! Это было быстро."}),
    ],
}


def write(path, value):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(value, f, ensure_ascii=False, separators=(",", ":"))
        f.write("\n")


def main():
    builds = {
        "tiny_quadruped": document("tiny_quadruped", QUAD_STRUCTURE, QUAD_BUTTONS, QUAD_ACTIONS, "duml"),
        "varn": document("varn", RACER_STRUCTURE, RACER_BUTTONS, RACER_ACTIONS, "varn"),
    }
    for name, doc in builds.items():
        write(os.path.join(OUT, name, "build.json"), doc)
        write(os.path.join(OUT, name, "content", "subtitle", "subtitle.json"),
              [{"sId": i, "sIcon": icon, "sDuration": 3, "subTitle": {"zh": t["zh"], "hant": t["hant"], "ja": t["ja"], "ru": t["ru"], "en": t["en"]}}
               for (i, icon, t) in BUBBLES[name]])
    print("written under", OUT)


if __name__ == "__main__":
    main()
