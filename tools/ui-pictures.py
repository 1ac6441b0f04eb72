#!/usr/bin/env python3
"""Draws the UI's nine-slice pictures into content/ui: white, so images tint them.

panel.png  a rounded card with a soft inner rim
button.png a rounded button with a darker lip along its bottom edge
Run from the repository root: python3 tools/ui-pictures.py
"""
import math, struct, zlib

def png(path, width, height, pixel):
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(width)) for y in range(height))
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    open(path, "wb").write(data)

def rounded_distance(x, y, size, radius):
    """Signed distance (pixels, negative inside) to a rounded square of the given size."""
    cx = min(max(x + 0.5, radius), size - radius)
    cy = min(max(y + 0.5, radius), size - radius)
    return math.hypot(x + 0.5 - cx, y + 0.5 - cy) - radius

def coverage(d):
    return max(0.0, min(1.0, 0.5 - d))

def panel(x, y, size=96, radius=28):
    d = rounded_distance(x, y, size, radius)
    rim = 0.86 if d > -4 else 1.0
    v = int(255 * rim)
    return (v, v, v, int(255 * coverage(d)))

def button(x, y, size=96, radius=36):
    d = rounded_distance(x, y, size, radius)
    lip = 0.72 if y > size - 12 else (0.93 if y < 8 else 1.0)
    v = int(255 * lip)
    return (v, v, v, int(255 * coverage(d)))

png("content/ui/panel.png", 96, 96, panel)
png("content/ui/button.png", 96, 96, button)
