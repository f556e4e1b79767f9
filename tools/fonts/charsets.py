"""Writes one character file per font face: a base set per script plus the language files' characters;
NAME-bold.txt for each bold face.

Usage: charsets.py LANGUAGE_DIR OUT_DIR
Language files are either JSON lines ({"key": ..., "value": ...}; only the values count, the keys are
the Chinese source texts) or plain text. A Chinese, Japanese or Korean file feeds the matching CJK face
only, so that each face holds the ideographs its language needs in its own regional forms.
"""
import json
import pathlib
import sys


def span(a, b):
    return {chr(c) for c in range(a, b + 1)}


def codec_chars(codec, lead, trail):
    out = set()
    for hi in range(lead[0], lead[1] + 1):
        for lo in range(trail[0], trail[1] + 1):
            try:
                out.add(bytes([hi, lo]).decode(codec))
            except UnicodeDecodeError:
                pass
    return out


common = span(0x20, 0x7E) | {"\u00A0", "\u200B", "\u200C", "\u200D", "\u200E", "\u200F", "\u2026", "\u25CC"}
punct = span(0x2010, 0x205E) | span(0x20A0, 0x20C0) | {"\u2122", "\u2190", "\u2191", "\u2192", "\u2193"}
latin = (common | punct | span(0xA0, 0x24F) | span(0x02B0, 0x02FF) | span(0x0300, 0x036F) | span(0x0370, 0x03FF)
         | span(0x0400, 0x052F) | span(0x1E00, 0x1EFF) | span(0x2070, 0x209F) | span(0x2150, 0x218F))
cjk_common = common | punct | span(0x3000, 0x303F) | span(0xFF00, 0xFFEF) | {"\u00B7", "\u00D7"}
kana = span(0x3040, 0x30FF) | span(0x31F0, 0x31FF)

sets = {
    "latin": latin,
    "arabic": common | span(0x0600, 0x06FF) | span(0x0750, 0x077F) | span(0xFB50, 0xFDFF) | span(0xFE70, 0xFEFF),
    "hebrew": common | span(0x0590, 0x05FF) | span(0xFB1D, 0xFB4F),
    "thai": common | span(0x0E00, 0x0E7F),
    "devanagari": common | span(0x0900, 0x097F) | span(0xA8E0, 0xA8FF) | span(0x1CD0, 0x1CFF) | {"\u20B9"},
    # GB2312's symbol rows and level 1: the 3755 most used simplified characters.
    "sc": cjk_common | codec_chars("gb2312", (0xA1, 0xA9), (0xA1, 0xFE)) | codec_chars("gb2312", (0xB0, 0xD7), (0xA1, 0xFE)),
    # Big5 level 1: the commonly used traditional characters.
    "tc": cjk_common | codec_chars("big5", (0xA4, 0xC6), (0x40, 0xFE)),
    # Kana and JIS X 0208 level 1 kanji.
    "jp": cjk_common | kana | codec_chars("euc_jp", (0xB0, 0xCF), (0xA1, 0xFE)),
    # The 2350 Hangul syllables of KS X 1001 and the compatibility jamo.
    "kr": cjk_common | span(0x3130, 0x318F) | codec_chars("euc_kr", (0xB0, 0xC8), (0xA1, 0xFE)),
}

# Month and weekday names from the system's culture data are drawn too (the daily calendar): the script
# faces' base sets hold them; the regional faces, trimmed to the files' characters, get them here.
date_names = {
    "sc": "年月日周星期一二三四五六七八九十",
    "tc": "年月日週周星期一二三四五六七八九十",
    "jp": "年月日火水木金土曜",
    "kr": "년월일화수목금토요",
}

regional = {
    "ChineseSimplified": "sc", "Chinese": "sc",
    "ChineseTraditional": "tc", "ChineseTW": "tc", "ChineseHK": "tc",
    "Japanese": "jp", "Korean": "kr",
}


def file_text(path):
    raw = path.read_bytes().decode("utf-8-sig", errors="replace")
    values = []
    for line in raw.splitlines():
        line = line.strip()
        if not line:
            continue
        try:
            entry = json.loads(line)
        except json.JSONDecodeError:
            values.append(line)
            continue
        values.append(str(entry.get("value", "")) if isinstance(entry, dict) else line)
    return "".join(values)


lang_dir, out_dir = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
files = sorted(p for p in lang_dir.iterdir() if p.suffix in (".txt", ".json")) if lang_dir.is_dir() else []
# Once a language file of a region exists, its face holds exactly what the files need. The simplified
# face keeps its wide set: it is the fallback for every ideograph and symbol, whatever the language.
for name in {regional[p.stem] for p in files if p.stem in regional} - {"sc"}:
    sets[name] = cjk_common | (kana if name == "jp" else set())
for path in files:
    chars = {c for c in file_text(path) if c >= " "}
    target = regional.get(path.stem)
    for name in ([target] if target else [n for n in sets if n not in regional.values()]):
        sets[name] |= chars
    # Chinese, Japanese and Korean punctuation and Latin letters also fall back to the Latin face;
    # symbols of the other languages that the script faces lack come from the CJK face's wide set.
    if target:
        sets["latin"] |= {c for c in chars if c < "\u0530"}
    else:
        sets["sc"] |= {c for c in chars if c >= "\u2000"}

for name, chars in date_names.items():
    sets[name] |= set(chars)

# Bold faces: the same characters, except the simplified one, which needs only what the texts use.
simplified = {c for p in files if regional.get(p.stem) == "sc" for c in file_text(p) if c >= " "}
for name in list(sets):
    sets[name + "-bold"] = cjk_common | simplified | set(date_names["sc"]) if name == "sc" else sets[name]

for name, chars in sets.items():
    (out_dir / f"{name}.txt").write_text("".join(sorted(chars)), encoding="utf-8")
