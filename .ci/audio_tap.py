#!/usr/bin/env python3
"""Reader end of the ALSA file sink used by the CI audio checks.

ALSA's file plugin over the null device has no clock: without a reader that keeps time the
player would render audio as fast as the CPU allows and write gigabytes. This tap reads the
stream from stdin at the real-time byte rate (so the pipe blocks the player like a sound card
would) and stores it as DIR/<FORMAT>.<RATE>.<CHANNELS>.<pid>.raw, one file per opening of the
device, for check_audio.py.

usage: audio_tap.py DIR FORMAT RATE CHANNELS BITS
"""
import os
import sys
import time

CHUNK = 4096
# A little head start, like a sound card's buffer, so the player never stalls at open.
HEAD_START_SECONDS = 0.1


def main():
    if len(sys.argv) != 6:
        sys.stderr.write(__doc__)
        return 2
    out_dir, sample_format, rate, channels, bits = sys.argv[1:]
    byte_rate = int(rate) * int(channels) * int(bits) // 8
    path = os.path.join(out_dir, "%s.%s.%s.%d.raw" % (sample_format, rate, channels, os.getpid()))
    source = sys.stdin.buffer.raw
    start = time.monotonic()
    taken = 0
    with open(path, "wb") as out:
        while True:
            ahead = taken / byte_rate - (time.monotonic() - start) - HEAD_START_SECONDS
            if ahead > 0:
                time.sleep(ahead)
            data = source.read(CHUNK)
            if not data:
                return 0
            out.write(data)
            taken += len(data)


if __name__ == "__main__":
    sys.exit(main())
