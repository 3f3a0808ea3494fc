#!/usr/bin/env python3
"""Draws the game's application icon (a crenellated brick tower with a gold star on a dark rounded square)
and writes it as packaging/garrison.png (256 px), garrison.ico (Windows) and garrison.icns (macOS).
Plain Python, no image library: run it again after changing the drawing."""
import os, struct, zlib

N = 256
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "packaging")

BACK = (0x1B, 0x23, 0x33)
BRICK = (0xB5, 0x4A, 0x32)
MORTAR = (0x6E, 0x2A, 0x1C)
GOLD = (0xFF, 0xD3, 0x4D)


def inside_rounded(x, y, r=44):
    cx = min(max(x, r), N - 1 - r)
    cy = min(max(y, r), N - 1 - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def in_star(x, y, cx=128, cy=74, outer=34, inner=14):
    import math
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rad = outer if i % 2 == 0 else inner
        pts.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]
        xj, yj = pts[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return inside


def in_tower(x, y):
    # The body, and three merlons on top.
    if 62 <= x < 194 and 128 <= y < 222:
        return True
    if 114 <= y < 128:
        return any(62 + k * 48 <= x < 62 + k * 48 + 36 for k in range(3))
    return False


def pixel(x, y):
    if not inside_rounded(x, y):
        return (0, 0, 0, 0)
    if in_star(x + 0.5, y + 0.5):
        return GOLD + (255,)
    if in_tower(x, y):
        row = (y - 114) // 18
        offset = 0 if row % 2 == 0 else 22
        if (y - 114) % 18 < 3 or (x - 62 + offset) % 44 < 3:
            return MORTAR + (255,)
        return BRICK + (255,)
    return BACK + (255,)


def png(size):
    rows = []
    for y in range(size):
        row = bytearray([0])
        for x in range(size):
            row.extend(pixel(x * N // size, y * N // size))
        rows.append(bytes(row))
    raw = b"".join(rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico(images):
    # An icon directory whose entries are PNG images (read by Windows Vista and later).
    head = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        blobs += data
    return head + entries + blobs


def icns(images):
    kinds = {32: b"ic11", 64: b"ic12", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[s] + struct.pack(">I", len(d) + 8) + d for s, d in images if s in kinds)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    sizes = {s: png(s) for s in (16, 32, 48, 64, 128, 256)}
    with open(os.path.join(OUT, "garrison.png"), "wb") as f:
        f.write(sizes[256])
    with open(os.path.join(OUT, "garrison.ico"), "wb") as f:
        f.write(ico([(s, sizes[s]) for s in (16, 32, 48, 256)]))
    with open(os.path.join(OUT, "garrison.icns"), "wb") as f:
        f.write(icns([(s, sizes[s]) for s in (32, 64, 128, 256)]))
