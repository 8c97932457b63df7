#!/usr/bin/env python3
"""Paints the fishing game's window icon (Resources/Image/icon.png): an orange fish on a round blue badge."""
import math
import struct
import zlib
from pathlib import Path

SIZE = 64


def pixel(x, y):
    u = (x + 0.5) / SIZE * 2 - 1
    v = (y + 0.5) / SIZE * 2 - 1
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


def main():
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(SIZE)) for y in range(SIZE))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    out = Path(__file__).resolve().parent.parent / "CatchTheFish" / "Resources" / "Image" / "icon.png"
    out.parent.mkdir(parents=True, exist_ok=True)
    out.write_bytes(png)


if __name__ == "__main__":
    main()
