#!/usr/bin/env python3
"""Puts pictures of the same size side by side, halved, into one PNG sheet (no imaging library needed).

    tools/effect-sheet.py OUT.png COLUMNS IN1.png IN2.png ...

Reads and writes 8-bit RGB or RGBA PNGs without interlacing, as the program's --screenshot writes them.
"""
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", path + " is not a PNG"
    pos, idat, w, h, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            w, h, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            assert depth == 8 and interlace == 0 and colour in (2, 6), path + ": only 8-bit RGB or RGBA"
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = w * channels
    rows, prev = [], bytearray(stride)
    for y in range(h):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    # Keep RGB only.
    return w, h, [bytes(r[i] for i in range(len(r)) if channels == 3 or i % 4 != 3) for r in rows]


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


def write_png(path, w, h, rows):
    raw = b"".join(b"\x00" + r for r in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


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
