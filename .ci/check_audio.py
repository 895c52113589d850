#!/usr/bin/env python3
"""Checks what a program sent to the CI audio sink (the files audio_tap.py writes).

usage: check_audio.py DIR --expect sound|silence|steady

Each DIR/<FORMAT>.<RATE>.<CHANNELS>.<pid>.raw holds one opening of the device. "sound" passes
when at least MIN_LOUD_SECONDS of samples reach LOUD; "silence" passes when no sample reaches
QUIET (no file, or empty files, count as silence); "steady" passes when there is sound and, from
STEADY_FROM seconds into the longest capture to STEADY_TAIL seconds before its end, no stretch of
GAP_SECONDS stays below QUIET (music that plays on without a break).
"""
import array
import glob
import math
import os
import sys

LOUD = 0.01            # -40 dBFS: any real effect or music is well above it
MIN_LOUD_SECONDS = 0.05
QUIET = 0.001          # -60 dBFS: what "nothing playing" may leave behind
STEADY_FROM = 2.0      # the music has started by then
STEADY_TAIL = 0.3      # the device closing may cut the last moments
GAP_SECONDS = 0.02     # a restart of the music would leave at least this much silence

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
    return peak, loud, seconds, int(rate), int(channels), longest_gap(samples, scale, int(rate) * int(channels))


def longest_gap(samples, scale, per_second):
    """The longest stretch below QUIET between STEADY_FROM and STEADY_TAIL before the end, in seconds."""
    first = int(STEADY_FROM * per_second)
    last = len(samples) - int(STEADY_TAIL * per_second)
    longest = run = 0
    for k in range(first, max(first, last)):
        if abs(samples[k]) / scale < QUIET:
            run += 1
            longest = max(longest, run)
        else:
            run = 0
    return longest / float(per_second)


def main():
    if len(sys.argv) != 4 or sys.argv[2] != "--expect" or sys.argv[3] not in ("sound", "silence", "steady"):
        sys.stderr.write(__doc__)
        return 2
    directory, expect = sys.argv[1], sys.argv[3]
    files = sorted(glob.glob(os.path.join(directory, "*.raw")))
    peak = 0.0
    loud_seconds = 0.0
    total_seconds = 0.0
    longest_capture = 0.0
    gap = 0.0
    try:
        for path in files:
            file_peak, loud, seconds, rate, channels, file_gap = measure(path)
            peak = max(peak, file_peak)
            loud_seconds += loud / float(rate * channels)
            total_seconds += seconds
            if seconds > longest_capture:
                longest_capture, gap = seconds, file_gap
    except ValueError as error:
        print("check_audio: %s" % error)
        return 1
    summary = "%d capture(s), ~%.2f s, peak %.4f (%.1f dBFS), %.2f s at or above %.2f" % (
        len(files), total_seconds, peak, 20 * math.log10(peak) if peak > 0 else float("-inf"),
        loud_seconds, LOUD)
    if expect == "steady":
        summary += ", longest gap after %.1f s %.3f s" % (STEADY_FROM, gap)
        ok = loud_seconds >= MIN_LOUD_SECONDS and longest_capture > STEADY_FROM + STEADY_TAIL and gap < GAP_SECONDS
    elif expect == "sound":
        ok = loud_seconds >= MIN_LOUD_SECONDS
    else:
        ok = peak < QUIET
    print("check_audio: %s: expected %s: %s" % ("ok" if ok else "FAIL", expect, summary))
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
