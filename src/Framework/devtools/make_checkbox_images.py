#!/usr/bin/env python3
"""Draws the log console's collapse-toggle images as 64 x 64 RGBA PNG files.

Run from the repository root: python3 src/Game/devtools/make_checkbox_images.py
Writes src/Game/Resources/Image/checkbox_false.png (an empty box) and checkbox_true.png (the box with a tick).
Standard library only; the output is deterministic.
"""

import os
import struct
import zlib

SIZE = 64
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "Resources", "Image")

EDGE = (235, 235, 235, 255)
FILL = (40, 40, 48, 200)
TICK = (90, 220, 110, 255)


def blank():
    return [[(0, 0, 0, 0)] * SIZE for _ in range(SIZE)]


def box(pixels):
    inset, border = 6, 4
    for y in range(inset, SIZE - inset):
        for x in range(inset, SIZE - inset):
            on_edge = min(x - inset, y - inset, SIZE - inset - 1 - x, SIZE - inset - 1 - y) < border
            pixels[y][x] = EDGE if on_edge else FILL


def tick(pixels):
    # Two strokes, down-right then up-right, drawn as thick segments by distance to the line.
    def segment(ax, ay, bx, by, width):
        dx, dy = bx - ax, by - ay
        length2 = dx * dx + dy * dy
        for y in range(SIZE):
            for x in range(SIZE):
                t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / length2))
                px, py = ax + t * dx - x, ay + t * dy - y
                if px * px + py * py <= width * width:
                    pixels[y][x] = TICK

    segment(17, 33, 28, 45, 4.5)
    segment(28, 45, 48, 19, 4.5)


def write_png(path, pixels):
    raw = b"".join(b"\x00" + bytes(c for px in row for c in px) for row in pixels)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def main():
    os.makedirs(ROOT, exist_ok=True)
    unticked = blank()
    box(unticked)
    write_png(os.path.join(ROOT, "checkbox_false.png"), unticked)

    ticked = blank()
    box(ticked)
    tick(ticked)
    write_png(os.path.join(ROOT, "checkbox_true.png"), ticked)


if __name__ == "__main__":
    main()
