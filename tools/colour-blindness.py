#!/usr/bin/env python3
"""Makes a colour-vision sheet from screenshots: each picture as it is and as people with protanopia,
deuteranopia and tritanopia see it (the simulation matrices of Machado, Oliveira and Fernandes, 2009, at full
severity, applied to linear RGB).

Usage: tools/colour-blindness.py OUT.png X Y W H IN.png [IN.png ...]
The rectangle X Y W H (pixels, from the top left) is cut from every input; the inputs become the columns and the
four ways of seeing the rows (as it is, protanopia, deuteranopia, tritanopia). Needs only Python's own library.
"""
import sys

import png

MATRICES = [
    None,
    ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
    ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    ((1.255528, -0.076749, -0.178779), (-0.078411, 0.930809, 0.147602), (0.004733, 0.691367, 0.303900)),
]
GAP = 12
BACKGROUND = (32, 34, 40)


def read_rows(path):
    """The picture as rows of (r, g, b) tuples."""
    w, _, rows = png.read_png(path)
    return [[tuple(r[x * 3:x * 3 + 3]) for x in range(w)] for r in rows]


def write_rows(path, rows):
    png.write_png(path, len(rows[0]), len(rows), [bytes(v for px in row for v in px) for row in rows])


TO_LINEAR = [((v / 255) / 12.92 if v <= 10 else (((v / 255) + 0.055) / 1.055) ** 2.4) for v in range(256)]


def to_srgb(v):
    v = min(1.0, max(0.0, v))
    v = v * 12.92 if v <= 0.0031308 else 1.055 * v ** (1 / 2.4) - 0.055
    return int(round(v * 255))


def seen(rows, matrix):
    if matrix is None:
        return rows
    cache, out = {}, []
    for row in rows:
        line = []
        for px in row:
            got = cache.get(px)
            if got is None:
                r, g, b = (TO_LINEAR[c] for c in px)
                got = tuple(to_srgb(m[0] * r + m[1] * g + m[2] * b) for m in matrix)
                cache[px] = got
            line.append(got)
        out.append(line)
    return out


def main(argv):
    if len(argv) < 7:
        print(__doc__)
        return 2
    out, (x, y, w, h), inputs = argv[1], map(int, argv[2:6]), argv[6:]
    cuts = [[row[x:x + w] for row in read_rows(p)[y:y + h]] for p in inputs]
    sheet_w = len(cuts) * w + (len(cuts) + 1) * GAP
    sheet_h = len(MATRICES) * h + (len(MATRICES) + 1) * GAP
    sheet = [[BACKGROUND] * sheet_w for _ in range(sheet_h)]
    for r, matrix in enumerate(MATRICES):
        for c, cut in enumerate(cuts):
            picture = seen(cut, matrix)
            top, left = GAP + r * (h + GAP), GAP + c * (w + GAP)
            for dy, line in enumerate(picture):
                sheet[top + dy][left:left + w] = line
    write_rows(out, sheet)
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv))
