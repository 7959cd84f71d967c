#!/usr/bin/env python3
"""Puts pictures of the same size side by side, halved, into one PNG sheet (no imaging library needed).

    tools/effect-sheet.py OUT.png COLUMNS IN1.png IN2.png ...

Reads and writes 8-bit RGB or RGBA PNGs without interlacing, as the program's --screenshot writes them.
"""
import sys

from png import read_png, write_png


def halve(w, h, rows):
    out = []
    for y in range(0, h - 1, 2):
        r0, r1 = rows[y], rows[y + 1]
        line = bytearray()
        for x in range(0, w - 1, 2):
            for k in range(3):
                line.append((r0[x * 3 + k] + r0[x * 3 + 3 + k] + r1[x * 3 + k] + r1[x * 3 + 3 + k]) // 4)
        out.append(bytes(line))
    return w // 2, h // 2, out


def main():
    out, columns, paths = sys.argv[1], int(sys.argv[2]), sys.argv[3:]
    tiles = [halve(*read_png(p)) for p in paths]
    tw, th = tiles[0][0], tiles[0][1]
    gap, back = 8, bytes((22, 24, 29))
    rows_n = (len(tiles) + columns - 1) // columns
    W, H = columns * tw + (columns + 1) * gap, rows_n * th + (rows_n + 1) * gap
    sheet = [bytearray(back * W) for _ in range(H)]
    for i, (w, h, rows) in enumerate(tiles):
        cx, cy = gap + (i % columns) * (tw + gap), gap + (i // columns) * (th + gap)
        for y in range(min(h, th)):
            sheet[cy + y][cx * 3:(cx + min(w, tw)) * 3] = rows[y][:min(w, tw) * 3]
    write_png(out, W, H, [bytes(r) for r in sheet])


if __name__ == "__main__":
    main()
