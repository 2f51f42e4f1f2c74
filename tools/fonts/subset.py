#!/usr/bin/python3
"""Subsets Karvo's OFL fonts to the characters the game's texts use.

Reads the source fonts that fetch-sources.sh put in tools/fonts/sources/, writes the subset
fonts and their licence files into src/Karvo/Content/Fonts/, then checks every output:
each code point of RANGES that the source font has must be in the subset. Code points of
RANGES that the source font lacks are printed as the font's gaps (they are not an error).

    /usr/bin/python3 tools/fonts/subset.py              subset, write licences, check
    /usr/bin/python3 tools/fonts/subset.py --check-only check the committed files only

Needs fontTools (Debian: apt-get install -y python3-fonttools). The subsetting itself is
pyftsubset's (fontTools.subset), run with the options in PYFTSUBSET_OPTIONS.
"""

import argparse
import os
import sys

try:
    from fontTools import subset as pyftsubset
    from fontTools.ttLib import TTFont
except ImportError:
    sys.exit("fontTools is missing: apt-get install -y python3-fonttools, "
             "and run this script with Debian's /usr/bin/python3")

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.normpath(os.path.join(HERE, "..", ".."))
DEFAULT_SOURCES = os.path.join(HERE, "sources")
DEFAULT_OUTPUT = os.path.join(REPO, "src", "Karvo", "Content", "Fonts")
MAX_BYTES = 500 * 1024

# The characters kept in every font: this list is the only place they are named.
# (name, first, last), inclusive.
RANGES = [
    ("Basic Latin", 0x0020, 0x007E),
    ("Latin-1 Supplement", 0x00A0, 0x00FF),
    ("Latin Extended-A", 0x0100, 0x017F),
    ("Latin Extended-B: Vietnamese O/o with horn", 0x01A0, 0x01A1),
    ("Latin Extended-B: Vietnamese U/u with horn", 0x01AF, 0x01B0),
    ("Latin Extended-B: Romanian S/s, T/t with comma below", 0x0218, 0x021B),
    ("Spacing modifier: modifier apostrophe", 0x02BC, 0x02BC),
    ("Spacing modifiers: circumflex, caron", 0x02C6, 0x02C7),
    ("Spacing modifiers: breve, dot, ring, ogonek, tilde, double acute", 0x02D8, 0x02DD),
    ("Cyrillic", 0x0400, 0x04FF),
    ("Latin Extended Additional, before Vietnamese", 0x1E00, 0x1E9F),
    ("Latin Extended Additional: Vietnamese precomposed", 0x1EA0, 0x1EF9),
    ("Latin Extended Additional, after Vietnamese", 0x1EFA, 0x1EFF),
    ("Punctuation: en to hair space", 0x2002, 0x200A),
    ("Punctuation: hyphens, dashes, quotes, bullets, ellipsis", 0x2010, 0x2027),
    ("Punctuation: narrow no-break space (French digit grouping)", 0x202F, 0x202F),
    ("Punctuation: per mille", 0x2030, 0x2030),
    ("Punctuation: prime, double prime", 0x2032, 0x2033),
    ("Punctuation: single angle quotes", 0x2039, 0x203A),
    ("Punctuation: fraction slash", 0x2044, 0x2044),
    ("Currency Symbols", 0x20A0, 0x20C0),
    ("Letterlike: numero sign", 0x2116, 0x2116),
    ("Letterlike: trade mark sign", 0x2122, 0x2122),
    ("Arrows: left, up, right, down, left-right, up-down", 0x2190, 0x2195),
    ("Math: minus sign", 0x2212, 0x2212),
    ("Math: division slash", 0x2215, 0x2215),
    ("Math: bullet operator", 0x2219, 0x2219),
    ("Math: square root", 0x221A, 0x221A),
    ("Math: infinity", 0x221E, 0x221E),
    ("Math: almost equal to", 0x2248, 0x2248),
    ("Math: not equal to", 0x2260, 0x2260),
    ("Math: less-than or equal, greater-than or equal", 0x2264, 0x2265),
    ("Stars: black star, white star", 0x2605, 0x2606),
]

# (source path under the sources folder, output file name, what the game uses it for)
FONTS = [
    ("debian/usr/share/fonts/opentype/inter/Inter-Regular.otf",
     "Inter-Regular.otf", "text: body copy, labels, dialogs"),
    ("debian/usr/share/fonts/opentype/inter/Inter-SemiBold.otf",
     "Inter-SemiBold.otf", "text: buttons, emphasis, headers of panels"),
    ("npm/nunito/package/800ExtraBold/Nunito_800ExtraBold.ttf",
     "Nunito-ExtraBold.ttf", "display: titles, scores, counters, big numbers"),
]

# (output licence file, copyright taken from this source font's name ID 0)
LICENCES = [
    ("Inter-OFL.txt", "debian/usr/share/fonts/opentype/inter/Inter-Regular.otf"),
    ("Nunito-OFL.txt", "npm/nunito/package/800ExtraBold/Nunito_800ExtraBold.ttf"),
]
# The SIL OFL 1.1 text as the Nunito package ships it (after its copyright line).
OFL_TEXT_SOURCE = "npm/nunito/package/LICENSE_FONT"

PYFTSUBSET_OPTIONS = [
    "--name-IDs=*",           # keep copyright, licence and URL names, not only 0-6
    "--notdef-outline",
    "--recommended-glyphs",
    "--layout-features=*",    # keep kerning, tabular figures and the other features
    "--drop-tables+=DSIG",
]


def range_code_points():
    for _, first, last in RANGES:
        yield from range(first, last + 1)


def unicodes_option():
    parts = []
    for _, first, last in RANGES:
        parts.append(f"U+{first:04X}" if first == last else f"U+{first:04X}-{last:04X}")
    return "--unicodes=" + ",".join(parts)


def cmap_of(path):
    font = TTFont(path, lazy=True)
    try:
        return set(font.getBestCmap().keys())
    finally:
        font.close()


def runs(code_points):
    """Groups sorted code points into (first, last) runs for short printing."""
    out = []
    for cp in sorted(code_points):
        if out and cp == out[-1][1] + 1:
            out[-1][1] = cp
        else:
            out.append([cp, cp])
    return out


def describe(code_points, limit=40):
    items = []
    for first, last in runs(code_points):
        if first == last:
            items.append(f"U+{first:04X} {chr(first)}")
        else:
            items.append(f"U+{first:04X}-{last:04X} {chr(first)}..{chr(last)}")
    if len(items) > limit:
        return ", ".join(items[:limit]) + f", ... ({len(items) - limit} more runs)"
    return ", ".join(items)


def subset_font(source, output):
    args = [source, "--output-file=" + output, unicodes_option()] + PYFTSUBSET_OPTIONS
    pyftsubset.main(args)


def write_licences(sources, output_dir):
    with open(os.path.join(sources, OFL_TEXT_SOURCE), encoding="utf-8") as f:
        ofl = f.read()
    # Keep from the licence title on: the copyright line above it is Nunito's own.
    start = ofl.index("-----")
    ofl_body = ofl[start:]
    for name, font_path in LICENCES:
        font = TTFont(os.path.join(sources, font_path), lazy=True)
        copyright_line = font["name"].getDebugName(0)
        font.close()
        text = (copyright_line + "\n\n"
                "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n"
                "This license is copied below, and is also available with a FAQ at:\n"
                "https://openfontlicense.org\n\n\n" + ofl_body)
        with open(os.path.join(output_dir, name), "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
        print(f"wrote {name}")


def check(sources, output_dir, check_sources):
    wanted = set(range_code_points())
    failed = False
    for source_rel, output_name, role in FONTS:
        output = os.path.join(output_dir, output_name)
        if not os.path.exists(output):
            print(f"FAIL {output_name}: missing")
            failed = True
            continue
        size = os.path.getsize(output)
        have = cmap_of(output)
        print(f"\n{output_name} ({role}): {size / 1024:.1f} KB, "
              f"{len(have & wanted)} of {len(wanted)} listed code points")
        if size > MAX_BYTES:
            print(f"  FAIL larger than {MAX_BYTES // 1024} KB")
            failed = True
        extra = have - wanted
        if extra:
            print(f"  FAIL code points outside RANGES: {describe(extra)}")
            failed = True
        if check_sources:
            source = os.path.join(sources, source_rel)
            if not os.path.exists(source):
                print(f"  FAIL source {source_rel} not found (run fetch-sources.sh)")
                failed = True
                continue
            source_cmap = cmap_of(source)
            lost = (source_cmap & wanted) - have
            if lost:
                print(f"  FAIL in the source but not in the subset: {describe(lost)}")
                failed = True
            else:
                print("  ok: every listed code point the source has is in the subset")
            gaps = wanted - source_cmap
        else:
            gaps = wanted - have
        for name, first, last in RANGES:
            cps = set(range(first, last + 1))
            missing = cps & gaps
            if missing:
                print(f"  source gap in {name}: {len(missing)} of {len(cps)}: "
                      f"{describe(missing, limit=12)}")
    return not failed


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--sources", default=DEFAULT_SOURCES,
                        help="folder filled by fetch-sources.sh (default: %(default)s)")
    parser.add_argument("--output", default=DEFAULT_OUTPUT,
                        help="where the subset fonts go (default: %(default)s)")
    parser.add_argument("--check-only", action="store_true",
                        help="check the fonts in --output; compare with the sources if present")
    args = parser.parse_args()

    if not args.check_only:
        os.makedirs(args.output, exist_ok=True)
        for source_rel, output_name, _ in FONTS:
            source = os.path.join(args.sources, source_rel)
            if not os.path.exists(source):
                sys.exit(f"{source} not found: run tools/fonts/fetch-sources.sh first")
            subset_font(source, os.path.join(args.output, output_name))
            print(f"wrote {output_name}")
        write_licences(args.sources, args.output)

    have_sources = all(os.path.exists(os.path.join(args.sources, s)) for s, _, _ in FONTS)
    if args.check_only and not have_sources:
        print("sources not found: checking sizes and ranges only, gaps are the subset's")
    ok = check(args.sources, args.output, have_sources)
    print("\ncheck passed" if ok else "\ncheck FAILED")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
