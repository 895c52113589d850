#!/usr/bin/env python3
"""Checks what a program sent to the CI audio sink (the files audio_tap.py writes).

usage: check_audio.py DIR --expect sound|silence

Each DIR/<FORMAT>.<RATE>.<CHANNELS>.<pid>.raw holds one opening of the device. "sound" passes
when at least MIN_LOUD_SECONDS of samples reach LOUD; "silence" passes when no sample reaches
QUIET (no file, or empty files, count as silence).
"""
import array
import glob
import math
import os
import sys

LOUD = 0.01            # -40 dBFS: any real effect or music is well above it
MIN_LOUD_SECONDS = 0.05
QUIET = 0.001          # -60 dBFS: what "nothing playing" may leave behind

# ALSA format name -> (array type code, full scale)
FORMATS = {
    "FLOAT_LE": ("f", 1.0),
    "S16_LE": ("h", 32768.0),
    "S32_LE": ("i", 2147483648.0),
}


def measure(path):
    """Returns (peak, loud sample count, seconds, sample rate, channels) of one capture file."""
    sample_format, rate, channels = os.path.basename(path).split(".")[:3]
    if sample_format not in FORMATS:
        raise ValueError("%s: unsupported sample format %s" % (path, sample_format))
    code, scale = FORMATS[sample_format]
    samples = array.array(code)
    with open(path, "rb") as f:
        data = f.read()
    usable = len(data) - len(data) % samples.itemsize
    samples.frombytes(data[:usable])
    if sys.byteorder != "little":
        samples.byteswap()
    peak = 0.0
    loud = 0
    for value in samples:
        level = abs(value) / scale
        if math.isnan(level) or math.isinf(level):
            raise ValueError("%s: not-a-number samples: wrong format or garbage" % path)
        if level > peak:
            peak = level
        if level >= LOUD:
            loud += 1
    seconds = len(samples) / float(int(rate) * int(channels))
    return peak, loud, seconds, int(rate), int(channels)


def main():
    if len(sys.argv) != 4 or sys.argv[2] != "--expect" or sys.argv[3] not in ("sound", "silence"):
        sys.stderr.write(__doc__)
        return 2
    directory, expect = sys.argv[1], sys.argv[3]
    files = sorted(glob.glob(os.path.join(directory, "*.raw")))
    peak = 0.0
    loud_seconds = 0.0
    total_seconds = 0.0
    try:
        for path in files:
            file_peak, loud, seconds, rate, channels = measure(path)
            peak = max(peak, file_peak)
            loud_seconds += loud / float(rate * channels)
            total_seconds += seconds
    except ValueError as error:
        print("check_audio: %s" % error)
        return 1
    summary = "%d capture(s), ~%.2f s, peak %.4f (%.1f dBFS), %.2f s at or above %.2f" % (
        len(files), total_seconds, peak, 20 * math.log10(peak) if peak > 0 else float("-inf"),
        loud_seconds, LOUD)
    if expect == "sound":
        ok = loud_seconds >= MIN_LOUD_SECONDS
    else:
        ok = peak < QUIET
    print("check_audio: %s: expected %s: %s" % ("ok" if ok else "FAIL", expect, summary))
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
