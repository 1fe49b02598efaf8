#!/usr/bin/env python3
"""Packs the game's icon PNGs into a macOS .icns file: python3 tools/make-icns.py ICON_DIR OUT.icns

An .icns file is the tag "icns" and its length, then one block per size: a four-letter type, the
block's length and the PNG itself."""
import struct
import sys

# The icns types that hold a PNG of each size the game draws.
TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08"}


def main(icon_dir, out):
    blocks = b""
    for size, kind in TYPES.items():
        with open(f"{icon_dir}/tidewell-{size}.png", "rb") as f:
            png = f.read()
        blocks += kind + struct.pack(">I", 8 + len(png)) + png
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(blocks)) + blocks)


if __name__ == "__main__":
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    main(sys.argv[1], sys.argv[2])
