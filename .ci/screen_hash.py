#!/usr/bin/env python3
"""Prints a SHA-256 of what the X display shows in a rectangle of its root window (the screen as a
player sees it, whatever the program drew last), read through libX11.

usage: screen_hash.py X Y WIDTH HEIGHT      (DISPLAY names the display)
"""
import ctypes
import ctypes.util
import hashlib
import sys

Z_PIXMAP = 2
ALL_PLANES = 0xFFFFFFFF


class XImage(ctypes.Structure):
    # only the leading fields are read; the rest of the structure stays opaque
    _fields_ = [
        ("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
        ("data", ctypes.POINTER(ctypes.c_char)), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
        ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
        ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int),
    ]


def main():
    if len(sys.argv) != 5:
        sys.stderr.write(__doc__)
        return 2
    x, y, width, height = (int(v) for v in sys.argv[1:])
    x11 = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XDefaultRootWindow.restype = ctypes.c_ulong
    x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
    x11.XGetImage.restype = ctypes.POINTER(XImage)
    x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint,
                              ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
    display = x11.XOpenDisplay(None)
    if not display:
        print("screen_hash: cannot open the display")
        return 1
    image = x11.XGetImage(display, x11.XDefaultRootWindow(display), x, y, width, height, ALL_PLANES, Z_PIXMAP)
    if not image:
        print("screen_hash: cannot read the screen")
        return 1
    size = image.contents.bytes_per_line * image.contents.height
    print(hashlib.sha256(ctypes.string_at(image.contents.data, size)).hexdigest())
    return 0


if __name__ == "__main__":
    sys.exit(main())
