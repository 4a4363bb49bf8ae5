"""The last steps every effect goes through before it is written."""

from . import loudness, synth

_TAIL_FLOOR_DB = -42.0


def trim_tail(signal):
    """Drop the inaudible end of a decay; it would only cost bytes."""
    floor = loudness.peak(signal) * 10.0 ** (_TAIL_FLOOR_DB / 20.0)
    end = len(signal)
    while end > 0 and abs(signal[end - 1]) < floor:
        end -= 1
    return signal[:min(len(signal), end + synth.samples(0.01))]


def finish(signal, loop):
    signal = loudness.remove_dc(signal)
    if not loop:
        # Tiny fades so that no clip starts or stops with a click.
        signal = synth.fade(trim_tail(signal), 0.002, 0.01)
    return loudness.normalise(signal)
