"""Mono 16-bit PCM WAV files."""

import struct
import wave

from . import synth


def write(path, signal):
    frames = struct.pack("<%dh" % len(signal),
                         *(max(-32768, min(32767, int(round(s * 32767.0)))) for s in signal))
    with wave.open(str(path), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(synth.SAMPLE_RATE)
        out.writeframes(frames)


def read(path):
    """Samples in -1..1 of a mono 16-bit file at our sample rate (what sox is asked to write)."""
    with wave.open(str(path), "rb") as source:
        if (source.getnchannels(), source.getsampwidth(), source.getframerate()) != (1, 2, synth.SAMPLE_RATE):
            raise ValueError(f"{path}: expected mono 16-bit {synth.SAMPLE_RATE} Hz")
        data = source.readframes(source.getnframes())
    return [v / 32768.0 for v in struct.unpack("<%dh" % (len(data) // 2), data)]
