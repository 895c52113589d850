#!/usr/bin/env python3
"""Checks a screenshot: a readable PNG of the window's size that shows a board.

usage: check_png.py FILE [--size WxH] [--min-colours N]

"Shows a board" means more than N distinct colours in the central region (the middle half of
the width, the middle 40% of the height), where the board stands. A blank, cleared or
single-panel frame has a handful at most.
"""
import struct
import sys
import zlib

CHANNELS = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}   # PNG colour type -> samples per pixel


def read_png(path):
    """Returns (width, height, rows) with rows as lists of (r, g, b) tuples."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos = 8
    header = None
    palette = None
    compressed = []
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if len(body) != length:
            raise ValueError("truncated %s chunk" % kind.decode("latin-1"))
        if zlib.crc32(kind + body) != struct.unpack(">I", data[pos + 8 + length:pos + 12 + length])[0]:
            raise ValueError("bad CRC in %s chunk" % kind.decode("latin-1"))
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"PLTE":
            palette = [tuple(body[i:i + 3]) for i in range(0, len(body) - 2, 3)]
        elif kind == b"IDAT":
            compressed.append(body)
        elif kind == b"IEND":
            break
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour_type, _, _, interlace = header
    if colour_type not in CHANNELS or depth not in (8, 16) or interlace != 0:
        raise ValueError("unsupported PNG layout (colour type %d, depth %d, interlace %d)"
                         % (colour_type, depth, interlace))
    if colour_type == 3 and palette is None:
        raise ValueError("palette image without PLTE")
    raw = zlib.decompress(b"".join(compressed))
    pixel_bytes = CHANNELS[colour_type] * depth // 8
    stride = width * pixel_bytes
    if len(raw) != height * (stride + 1):
        raise ValueError("image data has %d bytes, expected %d" % (len(raw), height * (stride + 1)))

    rows = []
    previous = bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind = raw[start]
        line = bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(pixel_bytes, stride):
                line[i] = (line[i] + line[i - pixel_bytes]) & 0xFF
        elif kind == 2:
            line = bytearray((a + b) & 0xFF for a, b in zip(line, previous))
        elif kind == 3:
            for i in range(stride):
                left = line[i - pixel_bytes] if i >= pixel_bytes else 0
                line[i] = (line[i] + ((left + previous[i]) >> 1)) & 0xFF
        elif kind == 4:
            for i in range(stride):
                a = line[i - pixel_bytes] if i >= pixel_bytes else 0
                b = previous[i]
                c = previous[i - pixel_bytes] if i >= pixel_bytes else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                predictor = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + predictor) & 0xFF
        elif kind != 0:
            raise ValueError("bad filter type %d in row %d" % (kind, y))
        previous = line
        rows.append(to_rgb(line, width, colour_type, depth, palette))
    return width, height, rows


def to_rgb(line, width, colour_type, depth, palette):
    step = depth // 8   # 16-bit samples: keep the high byte
    samples = line[::step] if step > 1 else line
    count = CHANNELS[colour_type]
    if colour_type == 3:
        return [palette[i] for i in samples[:width]]
    if colour_type in (0, 4):
        return [(v, v, v) for v in samples[::count]]
    return list(zip(samples[0::count], samples[1::count], samples[2::count]))


def main():
    args = sys.argv[1:]
    if not args or args[0].startswith("-"):
        sys.stderr.write(__doc__)
        return 2
    path = args[0]
    size = "540x960"
    min_colours = 12
    options = args[1:]
    while options:
        if len(options) < 2 or options[0] not in ("--size", "--min-colours"):
            sys.stderr.write(__doc__)
            return 2
        if options[0] == "--size":
            size = options[1]
        else:
            min_colours = int(options[1])
        options = options[2:]
    want_width, want_height = (int(v) for v in size.lower().split("x"))

    try:
        width, height, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as error:
        print("check_png: FAIL: %s: %s" % (path, error))
        return 1
    if (width, height) != (want_width, want_height):
        print("check_png: FAIL: %s is %dx%d, expected %dx%d" % (path, width, height, want_width, want_height))
        return 1
    colours = set()
    for row in rows[height * 3 // 10:height * 7 // 10]:
        colours.update(row[width // 4:width * 3 // 4])
    ok = len(colours) > min_colours
    print("check_png: %s: %s %dx%d, %d distinct colours in the central region (need more than %d)"
          % ("ok" if ok else "FAIL", path, width, height, len(colours), min_colours))
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
