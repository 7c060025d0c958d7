#!/usr/bin/env python3
"""Writes src/Tarnix.Desktop/Gallery/data.txt: the gallery's polyline, a damped wave sampled as "x,y" lines.

The curve page draws each line as the point (2x, y), so x runs over half the drawing's width."""
import math
import pathlib

out = pathlib.Path(__file__).resolve().parents[2] / "src" / "Tarnix.Desktop" / "Gallery" / "data.txt"
lines = []
for i in range(61):
    x = i * 3.5
    y = 70 * math.exp(-x / 110) * math.sin(x / 11)
    lines.append(f"{x:.1f},{y:.2f}")
out.write_text("\n".join(lines) + "\n")
print(f"{out}: {len(lines)} points")
