#!/usr/bin/python3
"""Cuts the game's font out of the Traditional Chinese face of the system's CJK font.

The subset holds every character written anywhere under content/ (JSON, Markdown, SVG and text files,
read afresh on every run, so rerun it after adding text; the content bible is in content/design),
ASCII, CJK punctuation, full-width forms and the Big5 level-1 set (the commonly used
characters) as a margin for writers. Outlines are converted to TrueType quadratics so
that any loader that reads glyf fonts can use the files.

Needs Debian's fonts-noto-cjk and python3-fonttools:
    /usr/bin/python3 tools/FontSubset/make_font_subset.py [--repo DIR]
"""

import argparse
import pathlib
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

SOURCE_FOLDER = pathlib.Path("/usr/share/fonts/opentype/noto")
LICENCE_SOURCE = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright")
TRADITIONAL_FACE = "Noto Sans CJK TC"
FAMILY = "MindStage Sans"
WEIGHTS = {"Regular": "NotoSansCJK-Regular.ttc", "Bold": "NotoSansCJK-Bold.ttc"}
TEXT_SUFFIXES = {".json", ".md", ".svg", ".txt"}
# Quadratic approximation error in font units (the em is 1000): invisible at game sizes.
CURVE_TOLERANCE = 1.0


def fixed_ranges():
    ranges = [
        (0x20, 0x7E),      # ASCII
        (0xA0, 0xFF),      # Latin-1 punctuation and signs
        (0x2010, 0x2027),  # dashes, quotes, ellipsis
        (0x2030, 0x203B),
        (0x2190, 0x2193),  # arrows
        (0x2460, 0x2473),  # circled numbers
        (0x2500, 0x257F),  # box drawing
        (0x25A0, 0x25FF),  # geometric shapes
        (0x2605, 0x2606),  # stars
        (0x2661, 0x2665),  # hearts
        (0x266A, 0x266B),  # notes
        (0x3000, 0x303F),  # CJK symbols and punctuation
        (0x3105, 0x312F),  # bopomofo
        (0xFE30, 0xFE4F),  # CJK compatibility forms
        (0xFF01, 0xFF5E),  # full-width forms
        (0xFF61, 0xFF65),
    ]
    return {chr(c) for low, high in ranges for c in range(low, high + 1)}


def big5_common_characters():
    """Big5's symbol block (A140-A3BF) and level-1 block (A440-C67E), the common characters."""
    found = set()
    for lead in range(0xA1, 0xC7):
        for trail in list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)):
            code = (lead << 8) | trail
            if code > 0xC67E or 0xA3C0 <= code < 0xA440:
                continue
            try:
                found.add(bytes([lead, trail]).decode("big5"))
            except UnicodeDecodeError:
                pass
    return found


def content_characters(roots):
    found = set()
    files = 0
    for root in roots:
        paths = [root] if root.is_file() else sorted(root.rglob("*"))
        for path in paths:
            if path.is_file() and path.suffix.lower() in TEXT_SUFFIXES:
                found.update(path.read_text(encoding="utf-8-sig"))
                files += 1
    return {c for c in found if ord(c) >= 0x20}, files


def traditional_face(path):
    for number in range(32):
        font = TTFont(path, fontNumber=number, lazy=False, recalcTimestamp=False)
        if font["name"].getDebugName(1) == TRADITIONAL_FACE:
            return font
        font.close()
    sys.exit(f"{path} holds no face named {TRADITIONAL_FACE}")


def to_truetype_outlines(font):
    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in glyph_order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, CURVE_TOLERANCE, reverse_direction=True))
        glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = glyphs
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
                  "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font["head"].indexToLocFormat = 0
    font["head"].glyphDataFormat = 0
    # Glyph names are of no use to the game and cost space.
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font, weight):
    copyright_line = font["name"].getDebugName(0)
    name = font["name"]
    name.names = []
    full = f"{FAMILY} {weight}" if weight != "Regular" else FAMILY
    postscript = f"MindStageSans-{weight}"
    for name_id, text in ((0, copyright_line), (1, FAMILY), (2, weight), (3, f"{postscript};subset"),
                          (4, full), (5, "Version 1.000"), (6, postscript),
                          (13, "Licensed under the SIL Open Font License, Version 1.1 (OFL.txt)."),
                          (14, "https://openfontlicense.org")):
        name.setName(text, name_id, 3, 1, 0x409)
    return copyright_line


def make_weight(weight, source_file, characters, out_folder):
    font = traditional_face(SOURCE_FOLDER / source_file)
    cmap = font.getBestCmap()
    wanted = sorted({ord(c) for c in characters})
    available = [c for c in wanted if c in cmap]
    absent = [chr(c) for c in wanted if c not in cmap]
    options = subset.Options()
    # The game lays text out glyph by glyph; substitution variants would only add weight.
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "DSIG"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=available)
    subsetter.subset(font)
    to_truetype_outlines(font)
    copyright_line = rename(font, weight)
    target = out_folder / f"MindStage-{weight}.ttf"
    font.save(target)
    check = TTFont(target)
    missing_after = [c for c in available if c not in check.getBestCmap()]
    if missing_after:
        sys.exit(f"{target} lost {len(missing_after)} characters while saving")
    print(f"{target.name}: {len(available)} characters, {len(check.getGlyphOrder())} glyphs, "
          f"{target.stat().st_size / 1e6:.2f} MB")
    return absent, copyright_line


def write_licence(out_folder, copyright_line):
    lines = LICENCE_SOURCE.read_text(encoding="utf-8").splitlines()
    start = len(lines) - lines[::-1].index("License: SIL-1.1")
    body = []
    for line in lines[start:]:
        if line and not line.startswith(" "):
            break
        text = line[1:] if line.startswith(" ") else line
        body.append("" if text == "." else text)
    header = [
        f"MindStage-Regular.ttf and MindStage-Bold.ttf are subsets of {TRADITIONAL_FACE}",
        "(Regular and Bold), converted to TrueType outlines and renamed.",
        "",
        f"Copyright: {copyright_line}",
        "",
    ]
    (out_folder / "OFL.txt").write_text("\n".join(header + body).rstrip() + "\n", encoding="utf-8")


def main():
    repo = pathlib.Path(__file__).resolve().parents[2]
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--repo", type=pathlib.Path, default=repo)
    parser.add_argument("--no-margin", action="store_true", help="leave out the Big5 common characters")
    args = parser.parse_args()

    # content/ holds every text the game shows, and the content bible (content/design) beside them.
    roots = [args.repo / "content"]
    used, files = content_characters(roots)
    characters = used | fixed_ranges()
    if not args.no_margin:
        characters |= big5_common_characters()
    print(f"{files} text files, {len(used)} distinct characters used, {len(characters)} wanted")

    out_folder = args.repo / "content" / "fonts"
    out_folder.mkdir(parents=True, exist_ok=True)
    absent_in_any = set()
    copyright_line = ""
    for weight, source_file in WEIGHTS.items():
        absent, copyright_line = make_weight(weight, source_file, characters, out_folder)
        absent_in_any.update(absent)
    write_licence(out_folder, copyright_line)
    used_absent = sorted(c for c in absent_in_any if c in used and not c.isspace())
    if used_absent:
        listing = ", ".join(f"U+{ord(c):04X} {c}" for c in used_absent)
        print(f"warning: the source font has no glyph for {len(used_absent)} used characters: {listing}")


if __name__ == "__main__":
    main()
