#!/usr/bin/env python3
"""Writes Bubble Pop's sound effects and its two music loops as small 16 kHz mono 16-bit WAV files.

Run from anywhere: python3 games/BubblePop/tools/make_sounds.py
Output goes to games/BubblePop/BubblePop/Resources/{Sounds,Music/Menu,Music/Game}. Standard library only, and
the same files every time (fixed seed), so a re-run changes nothing in git.
"""

import math
import os
import random
import struct
import wave

RATE = 16000
HERE = os.path.dirname(os.path.abspath(__file__))
RESOURCES = os.path.join(HERE, "..", "BubblePop", "Resources")


def write(relative, samples):
    path = os.path.join(RESOURCES, relative)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = 0.85 / peak if peak > 0.85 else 1.0
    frames = b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in samples)
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(frames)
    print(f"{relative}: {len(samples) / RATE:.2f} s")


def fade(samples, seconds=0.005):
    """Short linear ramps at both ends, so a clip starts and stops without a click."""
    n = min(len(samples) // 2, int(seconds * RATE))
    for i in range(n):
        samples[i] *= i / n
        samples[-1 - i] *= i / n
    return samples


def chirp(start_hz, end_hz, seconds, decay):
    """A sine that glides from one pitch to another and dies away: the body of a bubble's pop."""
    n = int(seconds * RATE)
    phase = 0.0
    out = []
    for i in range(n):
        t = i / n
        phase += 2 * math.pi * (start_hz + (end_hz - start_hz) * t) / RATE
        out.append(math.sin(phase) * math.exp(-decay * t))
    return out


def pop(start_hz, seed):
    rng = random.Random(seed)
    body = chirp(start_hz, start_hz * 2.4, 0.09, 5.0)
    # A burst of noise at the front is the skin breaking.
    for i in range(min(len(body), int(0.012 * RATE))):
        body[i] += rng.uniform(-0.6, 0.6) * (1 - i / (0.012 * RATE))
    return fade(body)


def tone(hz, seconds, volume=1.0, decay=3.0):
    n = int(seconds * RATE)
    return [volume * (math.sin(2 * math.pi * hz * i / RATE) + 0.3 * math.sin(4 * math.pi * hz * i / RATE)) * math.exp(-decay * i / n) for i in range(n)]


def sequence(notes, step):
    """Notes (Hz, or 0 for a rest) one step apart, each ringing for two steps over the next."""
    n = int(len(notes) * step * RATE)
    out = [0.0] * (n + int(2 * step * RATE))
    for k, hz in enumerate(notes):
        if hz:
            start = int(k * step * RATE)
            for i, s in enumerate(tone(hz, 2 * step, 0.5, 4.0)):
                out[start + i] += s
    # The tail folds back onto the start, so the loop has no gap where it restarts.
    tail = out[n:]
    out = out[:n]
    for i, s in enumerate(tail):
        out[i] += s
    return out


def hz(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12)


def main():
    write("Sounds/click.wav", fade(tone(1200, 0.04, 0.6, 6.0)))
    # Three pops: the sound player picks one at random for the name "pop".
    write("Sounds/pop_1.wav", pop(520, 1))
    write("Sounds/pop_2.wav", pop(640, 2))
    write("Sounds/pop_3.wav", pop(760, 3))
    write("Sounds/escape.wav", fade(chirp(500, 220, 0.25, 3.0)))
    win = []
    for semis in (3, 7, 10, 15):
        win += tone(hz(semis), 0.14, 0.7, 2.0)
    write("Sounds/win.wav", fade(win + tone(hz(15), 0.4, 0.7, 3.0)))
    lose = []
    for semis in (0, -2, -5):
        lose += tone(hz(semis - 12), 0.2, 0.7, 2.0)
    write("Sounds/lose.wav", fade(lose + tone(hz(-20), 0.4, 0.7, 3.0)))

    # Pentatonic loops: a calm one for the menu, a quicker one for play.
    menu = [hz(s - 12) if s is not None else 0 for s in (0, None, 7, None, 4, None, 9, 7, 0, None, 4, None, 2, None, -3, None)]
    write("Music/Menu/menu_theme.wav", fade(sequence(menu, 0.3), 0.002))
    game = [hz(s - 12) if s is not None else 0 for s in (0, 4, 7, 12, 9, 7, 4, 7, 2, 4, 9, 7, 4, 2, 0, None)]
    write("Music/Game/game_theme.wav", fade(sequence(game, 0.2), 0.002))


if __name__ == "__main__":
    main()
