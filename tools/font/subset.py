#!/usr/bin/python3
"""Cuts the committed font out of Noto Sans CJK (Debian fonts-noto-cjk).

Keeps every character of the .csv tables under src/Tarnix.Stage and of tools/font/extra-chars.txt,
renames the family (derivatives must not pose as the original), converts the CFF outlines to TrueType
quadratics (raylib's rasteriser reads glyf outlines) and writes the font plus the list of code points
the loader hands to LoadFontEx.

Run with Debian's python3 (it carries python3-fonttools): /usr/bin/python3 tools/font/subset.py
"""
import argparse
import csv
import io
import pathlib
import sys

from fontTools.ttLib import TTCollection, TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools import subset

ROOT = pathlib.Path(__file__).resolve().parents[2]
SOURCE = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
FACE = "Noto Sans CJK SC"
OUT_DIR = ROOT / "src" / "Tarnix.Desktop" / "Fonts"
FAMILY = "Tarnix Sans"
FILE_STEM = "TarnixSans-Regular"
MAX_ERR = 1.0  # font units (1000 per em): below a pixel at any size the stage draws


def parse_extra(path):
    points = set()
    for line in path.read_text(encoding="utf-8").splitlines():
        stripped = line.strip()
        if not stripped or stripped.startswith("#"):
            continue
        if stripped.upper().startswith("U+"):
            lo, _, hi = stripped.upper().partition("..")
            a = int(lo[2:], 16)
            b = int(hi[2:], 16) if hi else a
            points.update(range(a, b + 1))
            continue
        points.update(ord(c) for c in line)
    return points


def csv_points(root):
    points = set()
    for path in sorted(root.rglob("*.csv")):
        text = path.read_text(encoding="utf-8-sig")
        for row in csv.reader(io.StringIO(text)):
            for cell in row:
                points.update(ord(c) for c in cell)
    return points


def pick_face(collection_path, name):
    collection = TTCollection(str(collection_path), lazy=False)
    for face in collection.fonts:
        if face["name"].getDebugName(1) == name:
            return face
    sys.exit(f"no face named {name} in {collection_path}")


def cff_to_glyf(font):
    """Replaces CFF outlines by quadratic TrueType outlines (the otf2ttf approach)."""
    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in glyph_order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_ERR, reverse_direction=True))
        glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = glyphs
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]
    font["maxp"] = maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxComponentDepth = 0
    post = font["post"]
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = glyph_order
    font["head"].glyphDataFormat = 0
    font["head"].indexToLocFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"
    glyf.compile(font)  # fills bounds
    maxp.recalc(font)


def rename(font):
    name = font["name"]
    keep = {0, 7, 8, 9, 10, 11, 12, 13, 14}
    name.names = [r for r in name.names if r.nameID in keep]
    for name_id, value in ((1, FAMILY), (2, "Regular"), (3, f"{FILE_STEM};subset of {FACE}"), (4, f"{FAMILY} Regular"),
                           (5, "Version 1.0"), (6, FILE_STEM)):
        name.setName(value, name_id, 3, 1, 0x409)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--source", type=pathlib.Path, default=SOURCE)
    parser.add_argument("--out", type=pathlib.Path, default=OUT_DIR)
    parser.add_argument("--truetype", action="store_true", help="convert the outlines to TrueType (.ttf)")
    args = parser.parse_args()

    wanted = parse_extra(ROOT / "tools" / "font" / "extra-chars.txt") | csv_points(ROOT / "src" / "Tarnix.Stage")
    wanted = {p for p in wanted if p >= 0x20 and not 0xD800 <= p <= 0xDFFF and p not in (0x7F, 0xFEFF)}

    font = pick_face(args.source, FACE)
    cmap = font.getBestCmap()
    present = sorted(p for p in wanted if p in cmap)
    absent = sorted(wanted - set(present))

    options = subset.Options()
    options.layout_features = ["kern", "vert", "vrt2"]  # raylib does no shaping; keep the subset small
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=present)
    subsetter.subset(font)

    if args.truetype:
        cff_to_glyf(font)
    rename(font)
    for table in ("GSUB", "GPOS", "GDEF", "BASE", "vhea", "vmtx", "VORG", "DSIG"):
        if table in font:
            del font[table]

    font.recalcTimestamp = False  # the same input gives the same bytes
    args.out.mkdir(parents=True, exist_ok=True)
    font_path = args.out / (f"{FILE_STEM}.ttf" if args.truetype else f"{FILE_STEM}.otf")
    font.save(str(font_path))
    points_path = args.out / f"{FILE_STEM}.codepoints.txt"
    points_path.write_text(
        "# Code points of " + font_path.name + ", one hexadecimal value a line (generated by tools/font/subset.py)\n"
        + "".join(f"{p:04X}\n" for p in present), encoding="utf-8")

    print(f"{font_path}: {len(present)} code points, {font_path.stat().st_size / 1024:.0f} KiB")
    if absent:
        print(f"{len(absent)} wanted code points are not in {FACE} (the system fallback draws them): "
              + " ".join(f"U+{p:04X}" for p in absent[:12]) + (" ..." if len(absent) > 12 else ""))


if __name__ == "__main__":
    main()
