#!/usr/bin/python3
"""Writes content/art/Films/_lettering.svg: the films' lettering as outlines, so baking needs no font.

Each path is centred on 0,0 with id "film-<id>", cut from the bundled bold face (content/fonts,
SIL Open Font Licence). Run it again after changing LINES (needs python3-fonttools):
    /usr/bin/python3 tools/FilmMaker/Lettering/make_lettering.py
"""
from pathlib import Path
from fontTools.ttLib import TTFont
from fontTools.pens.svgPathPen import SVGPathPen
from fontTools.pens.transformPen import TransformPen
from fontTools.pens.boundsPen import BoundsPen

# id -> (text, height of the em in reference pixels)
LINES = {
    "come_home": ("要回家吃飯喔", 96),
    "to_be_continued": ("未完待續", 132),
    "whose_memory": ("這是誰的記憶？", 96),
    "escape": ("在回憶崩塌之前", 96),
    "find_three_keys": ("找到三把鑰匙", 96),
}

root = Path(__file__).resolve().parents[3]
font = TTFont(root / "content/fonts/MindStage-Bold.ttf")
glyphs = font.getGlyphSet()
cmap = font.getBestCmap()
upem = font["head"].unitsPerEm

def outline(text, size):
    scale = size / upem
    x = 0
    pieces = []
    for ch in text:
        name = cmap.get(ord(ch))
        if name is None:
            raise SystemExit(f"the font has no {ch!r}")
        pieces.append((name, x))
        x += glyphs[name].width
    bounds = BoundsPen(glyphs)
    for name, dx in pieces:
        glyphs[name].draw(TransformPen(bounds, (1, 0, 0, 1, dx, 0)))
    x0, y0, x1, y1 = bounds.bounds
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    pen = SVGPathPen(glyphs, ntos=lambda v: f"{v:.1f}".rstrip("0").rstrip("."))
    for name, dx in pieces:
        # font units, y up -> reference pixels, y down, centred
        glyphs[name].draw(TransformPen(pen, (scale, 0, 0, -scale, (dx - cx) * scale, cy * scale)))
    return pen.getCommands(), (x1 - x0) * scale, (y1 - y0) * scale

lines = ['<svg xmlns="http://www.w3.org/2000/svg">',
         '<!-- The films\' lettering as outlines (cut from content/fonts/MindStage-Bold.ttf by tools/FilmMaker/Lettering/make_lettering.py). Each path is centred on 0,0. -->']
for key, (text, size) in LINES.items():
    d, w, h = outline(text, size)
    lines.append(f'<path id="film-{key}" data-size="{w:.0f} {h:.0f}" d="{d}"/>')
lines.append("</svg>")
out = root / "content/art/Films/_lettering.svg"
out.write_text("\n".join(lines) + "\n", encoding="utf-8")
print(out)
