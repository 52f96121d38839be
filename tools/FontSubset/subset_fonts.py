"""Builds assets/fonts/ (see subset-fonts). Run from the repository root."""
import glob
import json
import logging
import os
import re
import shutil

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

OUT = "assets/fonts"
FIXTURE = "tests/Pawsmere.Engine.Tests/Fixtures/fonts/two-faces.ttc"

# Characters every face should carry when it has them: ASCII, Latin-1, Cyrillic, general punctuation, symbols.
BASIC = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100)) | set(range(0x400, 0x460)) \
    | set(range(0x2010, 0x2028)) | set(range(0x2030, 0x203B)) | set(range(0x2190, 0x2195)) \
    | {0x20A9, 0x20AC, 0x2122, 0x2605, 0x2606, 0x2665, 0x2661, 0x266A, 0x25CB, 0x25CF, 0x25B2, 0x25BC, 0x2713, 0x2715}
CJK_PUNCT = set(range(0x3000, 0x3040)) | set(range(0xFF01, 0xFF5F)) | set(range(0xFFE0, 0xFFE7)) | {0x30FB, 0x30FC}


def double_byte(codec, rows, cells=range(0xA1, 0xFF)):
    """The characters of a double-byte legacy set: rows x cells decoded with the codec."""
    out = set()
    for r in rows:
        for c in cells:
            try:
                out.update(ord(ch) for ch in bytes([r, c]).decode(codec))
            except UnicodeDecodeError:
                pass
    return out


# KS X 1001 Hangul (2,350 syllables), JIS X 0208 level 1 kanji (2,965), GB 2312 level 1 hanzi (3,755).
KOREAN = double_byte("euc_kr", range(0xB0, 0xC9)) | set(range(0x3131, 0x318F)) | CJK_PUNCT
JAPANESE = double_byte("euc_jp", range(0xB0, 0xD0)) | set(range(0x3041, 0x30A0)) | set(range(0x30A0, 0x3100)) \
    | set(range(0xFF61, 0xFFA0)) | double_byte("euc_jp", [0xA1, 0xA2]) | CJK_PUNCT
CHINESE = double_byte("gb2312", range(0xB0, 0xD8)) | double_byte("gb2312", [0xA1, 0xA3]) | CJK_PUNCT

# name in assets/fonts, source file, face index in a collection, family name of the subset, licence file, common set
FACES = [
    ("PawsmereRound-KR.ttf", "/usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf", 0, "Pawsmere Round KR",
     "fonts-nanum", KOREAN),
    ("PawsmereRound-JP.ttf", "/usr/share/fonts/truetype/motoya-l-maruberi/MTLmr3m.ttf", 0, "Pawsmere Round JP",
     "fonts-motoya-l-maruberi", JAPANESE),
    ("PawsmereSans-SC.otf", "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 2, "Pawsmere Sans SC",
     "fonts-noto-cjk", CHINESE),
]
# The rounded Latin and Cyrillic face ships whole and unchanged (its licence reserves its name for the original).
LATIN = ("Comfortaa-Bold.ttf", "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf", "fonts-comfortaa")


def used_characters():
    """Every character of every string table and every non-ASCII character in the game's C# sources."""
    chars = set()
    for path in sorted(glob.glob("assets/strings/*.json")):
        with open(path, encoding="utf-8") as f:
            for text in json.load(f).values():
                chars.update(ord(c) for c in text)
    for path in glob.glob("src/**/*.cs", recursive=True):
        with open(path, encoding="utf-8") as f:
            chars.update(ord(c) for c in f.read() if ord(c) >= 0xA0)
    return {c for c in chars if c >= 0x20}


def load(path, index):
    # The source's own timestamp is kept, so a rerun over unchanged texts writes the same bytes.
    font = TTCollection(path).fonts[index] if path.endswith(".ttc") else TTFont(path)
    font.recalcTimestamp = False
    return font


def rename(font, family):
    """A subset is a modified font: it gets a name of its own (ids 1, 3, 4, 6, 16, 17); copyright and licence stay."""
    ps = family.replace(" ", "") + "-Bold"
    names = {1: family, 3: ps + "-subset", 4: family + " Bold", 6: ps, 16: family, 17: "Bold"}
    table = font["name"]
    table.names = [n for n in table.names if n.nameID not in names]
    for nid, value in names.items():
        table.setName(value, nid, 3, 1, 0x409)
        table.setName(value, nid, 1, 0, 0)
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [ps]
        top = cff.topDictIndex[0]
        top.FullName = family + " Bold"
        top.FamilyName = family


def build(path, index, family, wanted, out):
    font = load(path, index)
    cmap = font.getBestCmap()
    codes = sorted(c for c in wanted if c in cmap)
    options = subset.Options()
    options.layout_features = ["*"]
    options.hinting = False          # drawn unhinted at any size
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.drop_tables += ["DSIG"]
    sub = subset.Subsetter(options)
    sub.populate(unicodes=codes)
    sub.subset(font)
    rename(font, family)
    font.save(out)
    return len(codes)


def licence(package, name):
    src = f"/usr/share/doc/{package}/copyright"
    shutil.copyfile(src, os.path.join(OUT, f"LICENSE-{name}.txt"))


def main():
    # Tables a subset cannot keep (e.g. the Latin face's 'mort') are dropped; that is expected, not news.
    logging.getLogger("fontTools.subset").setLevel(logging.ERROR)
    os.makedirs(OUT, exist_ok=True)
    used = used_characters()
    name, src, package = LATIN
    shutil.copyfile(src, os.path.join(OUT, name))
    licence(package, "Comfortaa")
    print(f"{name}: whole face, {len(TTFont(src).getBestCmap())} characters")
    for name, src, index, family, package, common in FACES:
        out = os.path.join(OUT, name)
        n = build(src, index, family, BASIC | common | used, out)
        licence(package, os.path.splitext(name)[0])
        print(f"{name}: {n} characters, {os.path.getsize(out) // 1024} KiB")
    shutil.copyfile("/usr/share/common-licenses/Apache-2.0", os.path.join(OUT, "LICENSE-Apache-2.0.txt"))

    # A tiny two-face collection for the loader's tests: the Korean face first, the Chinese face second.
    pair = TTCollection()
    for name, wanted in (("PawsmereRound-KR.ttf", "가나다ABC"), ("PawsmereSans-SC.otf", "关卡中文ABC")):
        tmp = os.path.join(OUT, name)
        font = TTFont(tmp, recalcTimestamp=False)
        options = subset.Options()
        options.hinting = False
        sub = subset.Subsetter(options)
        sub.populate(text=wanted)
        sub.subset(font)
        pair.fonts.append(font)
    os.makedirs(os.path.dirname(FIXTURE), exist_ok=True)
    pair.save(FIXTURE)
    print(f"{FIXTURE}: {os.path.getsize(FIXTURE)} bytes")
    unmatched = sorted(c for c in used if not any(c in load(s, i).getBestCmap() for _, s, i, *_ in FACES)
                       and c not in TTFont(LATIN[1]).getBestCmap())
    if unmatched:
        print("no face has: " + " ".join(f"U+{c:04X}" for c in unmatched))


if __name__ == "__main__":
    main()
