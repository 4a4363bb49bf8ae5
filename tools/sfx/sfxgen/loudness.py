"""Measuring and matching loudness so that no effect jumps out of the mix."""

import math

from . import synth

TARGET_RMS_DB = -18.0  # weighted, gated RMS every sound is brought to
CEILING_DB = -1.0      # no sample goes above this, so nothing clips after rounding
_WINDOW_S = 0.05
_GATE_DB = 20.0        # windows this far below the loudest do not count as "sounding"
_MAX_SQUEEZE_DB = 4.0
_PRESENCE_BOOST = 0.6  # about +4 dB above 1.5 kHz


def to_db(value):
    return 20.0 * math.log10(value) if value > 1e-9 else -180.0


def peak(signal):
    return max((abs(s) for s in signal), default=0.0)


def rms(signal):
    return math.sqrt(sum(s * s for s in signal) / len(signal)) if signal else 0.0


def _hearing_weighted(signal):
    # Roughly how the ear weighs frequencies: rumble counts less, the presence range (above ~1.5 kHz) a little more.
    base = synth.highpass(signal, 60.0)
    presence = synth.highpass(signal, 1500.0)
    return [b + _PRESENCE_BOOST * p for b, p in zip(base, presence)]


def loudness(signal):
    """Gated RMS of the hearing-weighted signal: what every sound is matched on."""
    return gated_rms(_hearing_weighted(signal))


def gated_rms(signal):
    """RMS of the windows that actually sound: a short click and a long hum then match by ear."""
    size = synth.samples(_WINDOW_S)
    windows = [rms(signal[i:i + size]) for i in range(0, len(signal), size)]
    loudest = max(windows, default=0.0)
    floor = loudest * 10.0 ** (-_GATE_DB / 20.0)
    active = [w for w in windows if w >= floor and w > 0.0]
    return math.sqrt(sum(w * w for w in active) / len(active)) if active else 0.0


def remove_dc(signal):
    mean = sum(signal) / len(signal)
    return [s - mean for s in signal]


def normalise(signal):
    """Scale to the common gated RMS; sounds whose peaks would pass the ceiling have those peaks rounded off.

    The rounding (a soft knee from 6 dB under the ceiling) lifts spiky sounds such as speech
    by up to _MAX_SQUEEZE_DB; anything spikier stays quieter rather than sound crushed.
    """
    level = loudness(signal)
    top = peak(signal)
    if level == 0.0 or top == 0.0:
        raise ValueError("silent sound")
    ceiling = 10.0 ** (CEILING_DB / 20.0)
    gain = 10.0 ** (TARGET_RMS_DB / 20.0) / level
    if gain * top <= ceiling:
        return [s * gain for s in signal]
    gain = min(gain, ceiling / top * 10.0 ** (_MAX_SQUEEZE_DB / 20.0))
    knee = ceiling * 0.5
    return [_soft_limit(s * gain, knee, ceiling) for s in signal]


def _soft_limit(value, knee, ceiling):
    size = abs(value)
    if size <= knee:
        return value
    squeezed = knee + (ceiling - knee) * math.tanh((size - knee) / (ceiling - knee))
    return math.copysign(squeezed, value)
