#!/usr/bin/env python3
"""Fails when a recorded WAV file is silent: prints its peak and RMS level in dBFS."""
import argparse
import array
import math
import sys
import wave


def levels(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            sys.exit(f"{path}: expected 16-bit samples, got {8 * w.getsampwidth()}-bit")
        frames = w.readframes(w.getnframes())
        seconds = w.getnframes() / w.getframerate()
    samples = array.array("h", frames)
    if sys.byteorder == "big":
        samples.byteswap()
    if not samples:
        return seconds, 0.0, 0.0
    peak = max(abs(s) for s in samples) / 32768.0
    rms = math.sqrt(sum(s * s for s in samples) / len(samples)) / 32768.0
    return seconds, peak, rms


def db(value):
    return 20 * math.log10(value) if value > 0 else float("-inf")


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("wav")
    parser.add_argument("--min-peak-db", type=float, default=-40.0)
    parser.add_argument("--min-rms-db", type=float, default=-60.0)
    args = parser.parse_args()
    seconds, peak, rms = levels(args.wav)
    print(f"{args.wav}: {seconds:.1f} s, peak {db(peak):.1f} dBFS, RMS {db(rms):.1f} dBFS")
    if db(peak) < args.min_peak_db or db(rms) < args.min_rms_db:
        sys.exit(f"{args.wav}: the recording is silent (needs peak >= {args.min_peak_db} dBFS and RMS >= {args.min_rms_db} dBFS)")


if __name__ == "__main__":
    main()
