#!/usr/bin/python3
"""Builds the game's three font faces as small TrueType subsets of Noto Sans CJK.

Every face holds printable ASCII, every character of the game's texts (read from the C# string
literals of TextTable.cs and FixedTexts.cs, so the texts live in one place only) and a few HUD
symbols. The CFF outlines of Noto Sans CJK are turned into quadratic glyf outlines, because
raylib's stb_truetype garbles CFF glyphs when it renders them as SDF.

Run from anywhere:  /usr/bin/python3 tools/make_fonts.py
Needs Debian's fonts-noto-cjk and python3-fonttools. Writes assets/fonts/Tidewell-{KR,JP,TC}.ttf
and assets/fonts/OFL.txt.
"""

import re
import sys
from pathlib import Path

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

REPO = Path(__file__).resolve().parent.parent
TEXT_SOURCES = [
    REPO / "src/Tidewell/localization/TextTable.cs",
    REPO / "src/Tidewell/localization/FixedTexts.cs",
    REPO / "src/Tidewell/localization/ServiceTexts.cs",
    REPO / "src/Tidewell/localization/CloudTexts.cs",
]
OUT_DIR = REPO / "assets/fonts"
COLLECTION = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
DEBIAN_COPYRIGHT = Path("/usr/share/doc/fonts-noto-cjk/copyright")

# Output suffix -> family name of the face in the collection.
FACES = {"KR": "Noto Sans CJK KR", "JP": "Noto Sans CJK JP", "TC": "Noto Sans CJK TC"}
HUD_SYMBOLS = "×·…→"
DROPPED_TABLES = ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx"]
KEPT_NAME_IDS = [0, 1, 2, 3, 4, 5, 6, 7, 11, 13, 14]
# Largest distance, in font units (1000 per em), between a cubic curve and its quadratic stand-in.
MAX_CURVE_ERROR = 1.0

SIMPLE_ESCAPES = {"n": "\n", "t": "\t", "r": "\r", "0": "\0", "a": "\a", "b": "\b",
                  "f": "\f", "v": "\v", "e": "\x1b", "\\": "\\", '"': '"', "'": "'"}


def unescape(body, where):
    out, i = [], 0
    while i < len(body):
        ch = body[i]
        if ch != "\\":
            out.append(ch)
            i += 1
            continue
        kind = body[i + 1]
        if kind in SIMPLE_ESCAPES:
            out.append(SIMPLE_ESCAPES[kind])
            i += 2
        elif kind in "uU":
            width = 4 if kind == "u" else 8
            out.append(chr(int(body[i + 2:i + 2 + width], 16)))
            i += 2 + width
        elif kind == "x":
            m = re.match(r"[0-9a-fA-F]{1,4}", body[i + 2:])
            out.append(chr(int(m.group(0), 16)))
            i += 2 + len(m.group(0))
        else:
            sys.exit(f"{where}: unknown escape \\{kind}")
    return "".join(out)


def string_literals(path):
    """The regular C# string literals of a file, unescaped; comments are skipped."""
    source = path.read_text(encoding="utf-8")
    literals, i, line = [], 0, 1
    while i < len(source):
        ch = source[i]
        if ch == "\n":
            line += 1
        if source.startswith("//", i):
            i = source.find("\n", i)
            i = len(source) if i < 0 else i
            continue
        if source.startswith("/*", i):
            end = source.index("*/", i)
            line += source.count("\n", i, end)
            i = end + 2
            continue
        if ch == "'":
            m = re.match(r"'(\\.[0-9a-fA-F]*|[^\\'])'", source[i:])
            i += len(m.group(0))
            continue
        if ch == '"':
            if source[i - 1] in "@$" or source.startswith('"""', i):
                sys.exit(f"{path.name}:{line}: only regular string literals are read; "
                         "write the text as a plain \"...\" literal")
            m = re.match(r'"((?:[^"\\\n]|\\.)*)"', source[i:])
            if not m:
                sys.exit(f"{path.name}:{line}: unterminated string literal")
            literals.append(unescape(m.group(1), f"{path.name}:{line}"))
            i += len(m.group(0))
            continue
        i += 1
    return literals


def wanted_characters():
    chars = {chr(c) for c in range(0x20, 0x7F)} | set(HUD_SYMBOLS)
    for path in TEXT_SOURCES:
        for text in string_literals(path):
            chars.update(ch for ch in text if ch >= " ")
    return "".join(sorted(chars))


def face_indexes():
    """Collection index of every face, found by family name."""
    collection = TTCollection(str(COLLECTION), lazy=True)
    families = [font["name"].getDebugName(1) for font in collection.fonts]
    indexes = {}
    for suffix, family in FACES.items():
        if family not in families:
            sys.exit(f"{COLLECTION} holds no face named {family!r} (it holds {families})")
        indexes[suffix] = families.index(family)
    return indexes


def subset_face(index, chars):
    options = subset.Options()
    options.font_number = index
    options.layout_features = []
    options.hinting = False
    options.drop_tables += DROPPED_TABLES
    options.name_IDs = KEPT_NAME_IDS
    font = subset.load_font(str(COLLECTION), options)
    # The texts use no variation selectors; their glyph variants would only add weight.
    cmap = font["cmap"]
    cmap.tables = [table for table in cmap.tables if table.format != 14]
    subsetter = subset.Subsetter(options)
    subsetter.populate(text=chars)
    subsetter.subset(font)
    return font


def cff_to_glyf(font):
    """Replaces the cubic CFF outlines by quadratic glyf outlines."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_CURVE_ERROR, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    del font["CFF "]
    font.recalcBBoxes = True  # the glyph bounds are computed from the new outlines
    glyf.compile(font)

    hmtx = font["hmtx"]
    for name, (advance, _) in hmtx.metrics.items():
        hmtx.metrics[name] = (advance, getattr(glyf[name], "xMin", 0))

    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions"):
        setattr(maxp, field, 0)
    maxp.maxComponentElements = 0
    font["maxp"] = maxp
    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font, suffix):
    """Names the subset after the game, so it is not taken for the full Noto face."""
    family = f"Tidewell {suffix}"
    postscript = f"Tidewell-{suffix}-Regular"
    names = font["name"]
    version = font["head"].fontRevision
    for name_id, value in {1: family, 2: "Regular", 3: f"{version:.3f};{postscript}",
                           4: f"{family} Regular", 6: postscript}.items():
        names.removeNames(nameID=name_id)
        names.setName(value, name_id, 3, 1, 0x409)
        names.setName(value, name_id, 1, 0, 0)


def check_coverage(font, chars, label):
    cmap = font.getBestCmap()
    missing = [ch for ch in chars if ord(ch) not in cmap]
    if missing:
        sys.exit(f"{label}: the face has no glyph for {''.join(missing)!r}")


def write_licence(copyright_line, trademark_line):
    text = DEBIAN_COPYRIGHT.read_text(encoding="utf-8")
    m = re.search(r"^License: SIL-1\.1\n((?: .*\n)+)", text, re.M)
    if not m:
        sys.exit(f"{DEBIAN_COPYRIGHT}: no SIL-1.1 licence paragraph")
    body = [line[1:] for line in m.group(1).splitlines()]
    body = ["" if line == "." else line for line in body]
    header = [f"Copyright {copyright_line}", trademark_line, "",
              "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
              "This license is copied below, and is also available with a FAQ at:",
              "https://openfontlicense.org", ""]
    (OUT_DIR / "OFL.txt").write_text("\n".join(header + body) + "\n", encoding="utf-8")


def main():
    chars = wanted_characters()
    OUT_DIR.mkdir(parents=True, exist_ok=True)
    indexes = face_indexes()
    print(f"{len(chars)} characters")
    names = None
    for suffix, index in indexes.items():
        font = subset_face(index, chars)
        check_coverage(font, chars, FACES[suffix])
        if names is None:
            names = font["name"]
        cff_to_glyf(font)
        rename(font, suffix)
        font.recalcTimestamp = False
        out = OUT_DIR / f"Tidewell-{suffix}.ttf"
        font.save(str(out))
        check_coverage(TTFont(str(out)), chars, out.name)
        print(f"{out.relative_to(REPO)}: {FACES[suffix]} (face {index}), "
              f"{out.stat().st_size} bytes, {len(font.getGlyphOrder())} glyphs")
    write_licence(names.getDebugName(0), names.getDebugName(7))


if __name__ == "__main__":
    main()
