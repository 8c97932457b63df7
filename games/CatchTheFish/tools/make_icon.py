#!/usr/bin/env python3
"""Paints the fishing game's icon: an orange fish on a round blue badge.

With no arguments it writes the window icon (Resources/Image/icon.png, 64 x 64). The release script asks for the
bigger ones the desktops show: --size N --out FILE writes one N x N PNG, and --icns FILE writes a macOS icon file
with the 128, 256 and 512 pixel images.
"""
import argparse
import math
import struct
import zlib
from pathlib import Path

WINDOW_ICON_SIZE = 64
ICNS_SIZES = {128: b"ic07", 256: b"ic08", 512: b"ic09"}


def sample(u, v):
    r = math.hypot(u, v)
    if r > 1:
        return (0, 0, 0, 0)
    color = (24, 92, 190, 255) if r > 0.9 else (52, 132, 230, 255)
    # Body: an ellipse leaning nose-up; tail: a wedge behind it; eye: a dark dot.
    a = 0.3
    fu = u * math.cos(a) - v * math.sin(a)
    fv = u * math.sin(a) + v * math.cos(a)
    body = ((fu - 0.08) / 0.5) ** 2 + (fv / 0.32) ** 2 <= 1
    t = -0.4 - fu
    tail = 0 <= t <= 0.34 and abs(fv) <= 0.06 + t * 1.1
    if body or tail:
        color = (255, 140, 30, 255) if fv < 0.08 or tail else (255, 236, 214, 255)
    if (fu - 0.3) ** 2 + (fv + 0.06) ** 2 <= 0.006:
        color = (20, 20, 30, 255)
    return color


def pixel(x, y, size, grid):
    # The mean of grid x grid samples, weighted by their cover, so that the big icons' edges are smooth.
    samples = [sample((x + (i + 0.5) / grid) / size * 2 - 1, (y + (j + 0.5) / grid) / size * 2 - 1) for i in range(grid) for j in range(grid)]
    cover = sum(c[3] for c in samples)
    if cover == 0:
        return (0, 0, 0, 0)
    return tuple(round(sum(c[k] * c[3] for c in samples) / cover) for k in range(3)) + (round(cover / len(samples)),)


def png(size):
    # The window icon is drawn at one sample a pixel, as it always was.
    grid = 1 if size <= WINDOW_ICON_SIZE else 3
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y, size, grid)) for x in range(size)) for y in range(size))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
    return data + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")


def icns():
    # Each entry is its type, its length (header included) and, for these types, a PNG.
    entries = b"".join(kind + struct.pack(">I", 8 + len(image)) + image for kind, image in ((k, png(s)) for s, k in ICNS_SIZES.items()))
    return b"icns" + struct.pack(">I", 8 + len(entries)) + entries


def write(path, data):
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_bytes(data)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--size", type=int, default=WINDOW_ICON_SIZE, help="width and height of the PNG in pixels")
    parser.add_argument("--out", type=Path, help="the PNG to write (default: the game's window icon)")
    parser.add_argument("--icns", type=Path, help="write a macOS icon file here instead of a PNG")
    args = parser.parse_args()
    if args.icns is not None:
        write(args.icns, icns())
        return
    if args.size < 16:
        parser.error("--size must be at least 16")
    out = args.out or Path(__file__).resolve().parent.parent / "CatchTheFish" / "Resources" / "Image" / "icon.png"
    write(out, png(args.size))


if __name__ == "__main__":
    main()
