#!/usr/bin/env python3
"""Synthesises the game's sound effects and music loops as 22050 Hz mono 16-bit WAV files.

Run from the repository root: python3 tools/make_sounds.py
Writes src/Game/Resources/Sounds/*.wav and src/Game/Resources/Music/{Menu,Game}/*.wav.
Standard library only; the output is deterministic (fixed random seed).
"""

import math
import os
import random
import struct
import wave

RATE = 22050
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game", "Resources")

rng = random.Random(20261223)


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def note_hz(name):
    """'A4' -> 440.0; sharps as 'C#5'."""
    names = {"C": -9, "C#": -8, "D": -7, "D#": -6, "E": -5, "F": -4, "F#": -3, "G": -2, "G#": -1, "A": 0, "A#": 1, "B": 2}
    pitch, octave = name[:-1], int(name[-1])
    return 440.0 * 2 ** ((names[pitch] + (octave - 4) * 12) / 12)


def envelope(i, n, attack, release):
    """Linear attack, exponential-ish tail, linear release to avoid clicks."""
    a = int(attack * RATE)
    r = int(release * RATE)
    if i < a:
        return i / max(1, a)
    if i > n - r:
        return max(0.0, (n - i) / max(1, r))
    return 1.0


def tone(freq, seconds, wave_shape="sine", volume=0.5, attack=0.005, release=0.05, decay=0.0, vibrato=0.0, slide=0.0):
    """One note. decay: exponential decay rate per second; slide: frequency change in octaves over the note."""
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        t = i / RATE
        f = freq * 2 ** (slide * t / seconds) if slide else freq
        if vibrato:
            f *= 1 + 0.01 * math.sin(2 * math.pi * vibrato * t)
        phase += f / RATE
        p = phase % 1.0
        if wave_shape == "sine":
            s = math.sin(2 * math.pi * p)
        elif wave_shape == "square":
            s = 0.6 if p < 0.5 else -0.6
        elif wave_shape == "saw":
            s = 2 * p - 1
        elif wave_shape == "triangle":
            s = 4 * abs(p - 0.5) - 1
        elif wave_shape == "bell":
            s = math.sin(2 * math.pi * p) + 0.3 * math.sin(4 * math.pi * p) + 0.15 * math.sin(6 * math.pi * p)
        else:
            raise ValueError(wave_shape)
        amp = envelope(i, n, attack, release) * (math.exp(-decay * t) if decay else 1.0)
        out.append(s * amp * volume)
    return out


def noise(seconds, volume=0.5, decay=8.0, smooth=0.0):
    """Decaying noise; smooth (0..1) is a one-pole low-pass for softer splashes."""
    n = int(seconds * RATE)
    out = []
    last = 0.0
    for i in range(n):
        t = i / RATE
        v = rng.uniform(-1, 1)
        last = last * smooth + v * (1 - smooth)
        out.append(last * volume * math.exp(-decay * t) * envelope(i, n, 0.002, 0.02))
    return out


def mix(*tracks):
    n = max(len(t) for t in tracks)
    out = [0.0] * n
    for t in tracks:
        for i, v in enumerate(t):
            out[i] += v
    return out


def place(track, clip, at):
    """Adds clip into track starting at 'at' seconds, growing the track when needed."""
    start = int(at * RATE)
    if len(track) < start + len(clip):
        track.extend([0.0] * (start + len(clip) - len(track)))
    for i, v in enumerate(clip):
        track[start + i] += v
    return track


def write(path, samples, peak=0.85):
    # Normalised, so every effect plays at the same loudness whatever its synthesis levels.
    top = max(1e-9, max(abs(s) for s in samples))
    scale = peak / top
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in samples))
    print("wrote", os.path.relpath(path), "%.2f s" % (len(samples) / RATE))


def click():
    return mix(tone(1400, 0.045, "sine", 0.6, 0.001, 0.02, decay=60), noise(0.02, 0.15, decay=150))


def caught_fish():
    # A splash, then a bright rising three-note blip.
    track = noise(0.35, 0.5, decay=9, smooth=0.6)
    for k, name in enumerate(["E5", "G#5", "B5"]):
        place(track, tone(note_hz(name), 0.12, "bell", 0.35, 0.003, 0.04, decay=10), 0.08 + k * 0.07)
    place(track, tone(note_hz("E6"), 0.25, "bell", 0.3, 0.003, 0.1, decay=8), 0.29)
    return track


def win():
    # Fanfare: an arpeggio up to a held major chord.
    track = []
    for k, name in enumerate(["C5", "E5", "G5", "C6"]):
        place(track, tone(note_hz(name), 0.18, "square", 0.22, 0.005, 0.05, decay=3), k * 0.13)
    for name in ["C5", "E5", "G5", "C6"]:
        place(track, tone(note_hz(name), 0.9, "triangle", 0.25, 0.01, 0.4, vibrato=5), 0.55)
    place(track, tone(note_hz("C3"), 0.9, "triangle", 0.35, 0.01, 0.4), 0.55)
    return track


def lose():
    # Sad trombone: three falling notes, the last one sliding down.
    track = []
    for k, name in enumerate(["D4", "C#4", "C4"]):
        place(track, tone(note_hz(name), 0.3, "saw", 0.25, 0.02, 0.08, vibrato=4), k * 0.32)
    place(track, tone(note_hz("B3"), 0.8, "saw", 0.25, 0.02, 0.3, vibrato=6, slide=-0.25), 0.96)
    return track


def song(bpm, bars, melody, bass, chords, lead_shape, drums):
    """A loop of 4/4 bars. melody and bass: lists of (beat, note, beats); chords: one per bar."""
    beat = 60.0 / bpm
    length = bars * 4 * beat
    track = silence(length)
    for at, name, beats in melody:
        place(track, tone(note_hz(name), beats * beat * 0.95, lead_shape, 0.22, 0.01, 0.06, decay=1.5, vibrato=5), at * beat)
    for at, name, beats in bass:
        place(track, tone(note_hz(name), beats * beat * 0.9, "triangle", 0.35, 0.01, 0.05), at * beat)
    for bar, names in enumerate(chords):
        for name in names:
            place(track, tone(note_hz(name), 4 * beat, "sine", 0.07, 0.08, 0.3), bar * 4 * beat)
    if drums:
        for b in range(bars * 4):
            place(track, tone(70, 0.12, "sine", 0.5, 0.001, 0.03, decay=25, slide=-1), b * beat)
            place(track, noise(0.05, 0.12, decay=60), (b + 0.5) * beat)
    return track[: int(length * RATE)]


def menu_theme():
    # Calm pentatonic tune, C major, 96 BPM, 4 bars.
    melody = [(0, "E5", 1), (1, "G5", 1), (2, "A5", 1.5), (3.5, "G5", 0.5),
              (4, "E5", 1), (5, "D5", 1), (6, "C5", 2),
              (8, "D5", 1), (9, "E5", 1), (10, "G5", 1), (11, "A5", 1),
              (12, "G5", 1.5), (13.5, "E5", 0.5), (14, "D5", 2)]
    bass = [(b * 2, n, 2) for b, n in enumerate(["C3", "G2", "A2", "E2", "F2", "C3", "G2", "G2"])]
    chords = [["C4", "E4", "G4"], ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["G3", "B3", "D4"]]
    return song(96, 4, melody, bass, chords, "bell", drums=False)


def game_theme():
    # Bouncy tune, G major, 128 BPM, 4 bars, with a light beat.
    melody = [(0, "G5", 0.5), (0.5, "B5", 0.5), (1, "D6", 1), (2, "B5", 0.5), (2.5, "A5", 0.5), (3, "G5", 1),
              (4, "A5", 0.5), (4.5, "B5", 0.5), (5, "A5", 0.5), (5.5, "G5", 0.5), (6, "E5", 1), (7, "D5", 1),
              (8, "E5", 0.5), (8.5, "G5", 0.5), (9, "A5", 1), (10, "B5", 0.5), (10.5, "D6", 0.5), (11, "B5", 1),
              (12, "A5", 1), (13, "F#5", 1), (14, "G5", 2)]
    bass = [(b, n, 1) for b, n in enumerate(["G2", "D3", "G2", "D3", "E2", "B2", "E2", "B2",
                                              "C3", "G2", "C3", "G2", "D3", "A2", "D3", "D2"])]
    chords = [["G3", "B3", "D4"], ["E3", "G3", "B3"], ["C4", "E4", "G4"], ["D4", "F#4", "A4"]]
    return song(128, 4, melody, bass, chords, "square", drums=True)


def main():
    sounds = os.path.join(ROOT, "Sounds")
    write(os.path.join(sounds, "click.wav"), click())
    write(os.path.join(sounds, "poimali_riby.wav"), caught_fish())
    write(os.path.join(sounds, "Win 5.wav"), win())
    write(os.path.join(sounds, "loose.wav"), lose())
    write(os.path.join(ROOT, "Music", "Menu", "menu_theme.wav"), menu_theme(), peak=0.6)
    write(os.path.join(ROOT, "Music", "Game", "game_theme.wav"), game_theme(), peak=0.6)


if __name__ == "__main__":
    main()
