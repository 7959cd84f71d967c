#!/usr/bin/env python3
"""Icon files and zips for the release archives.

  icons.py ico OUT.ico PNG...         a Windows icon holding the given PNG pictures
  icons.py icns OUT.icns PNG...       a macOS icon set holding the given PNG pictures (16 to 1024 px)
  icons.py zip OUT.zip DIR NAME       a zip of DIR/NAME, keeping the programs' execute bits
"""
import os
import struct
import sys
import zipfile


def png_size(data):
    # Width and height sit in the IHDR chunk right after the eight-byte signature.
    return struct.unpack(">II", data[16:24])


def write_ico(out, pngs):
    pictures = [open(p, "rb").read() for p in pngs]
    header = struct.pack("<HHH", 0, 1, len(pictures))
    offset = 6 + 16 * len(pictures)
    entries, blobs = b"", b""
    for data in pictures:
        w, h = png_size(data)
        # 0 stands for 256 (or more) in the one-byte size fields.
        entries += struct.pack("<BBBBHHII", w % 256, h % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        blobs += data
    with open(out, "wb") as f:
        f.write(header + entries + blobs)


# The icon set's element types for PNG pictures of each size.
ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}


def write_icns(out, pngs):
    body = b""
    for p in pngs:
        data = open(p, "rb").read()
        w, _ = png_size(data)
        if w not in ICNS_TYPES:
            raise SystemExit(f"{p}: {w} px has no place in an icon set")
        body += ICNS_TYPES[w] + struct.pack(">I", len(data) + 8) + data
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", len(body) + 8) + body)


def write_zip(out, folder, name):
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED) as z:
        base = os.path.join(folder, name)
        for dirpath, _, files in os.walk(base):
            for fn in sorted(files):
                full = os.path.join(dirpath, fn)
                arc = os.path.relpath(full, folder)
                info = zipfile.ZipInfo.from_file(full, arc)
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(full, "rb") as f:
                    z.writestr(info, f.read())


if __name__ == "__main__":
    if len(sys.argv) < 4:
        raise SystemExit(__doc__)
    kind, out, rest = sys.argv[1], sys.argv[2], sys.argv[3:]
    if kind == "ico":
        write_ico(out, rest)
    elif kind == "icns":
        write_icns(out, rest)
    elif kind == "zip" and len(rest) == 2:
        write_zip(out, rest[0], rest[1])
    else:
        raise SystemExit(__doc__)
