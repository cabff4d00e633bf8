#!/usr/bin/env python3
"""Writes walkthrough.input: the events that play the demo through headless.

Clicks come every second; the special steps (typing the name, the menu with a save, the
popup, the choice) are placed where the story waits for them.
"""
import os

events = []


def clicks(start, end, x=640, y=600):
    events.extend(f"{f} click {x} {y}" for f in range(start, end, 60))


clicks(120, 400)
events += ["400 type Ann", "401 submit"]
clicks(460, 980)
# At the hold after the rain: Escape opens the menu; save into slot 1 and come back.
events += ["990 key Escape", "1050 click 640 248", "1110 click 300 210", "1170 click 640 648", "1230 click 640 488"]
clicks(1290, 1330)
events += ["1400 click 520 424"]          # yes to "Do you like the rain?"
clicks(1460, 1600)
events += ["1630 click 640 268"]          # the garden
clicks(1700, 1820)
events += ["1830 wheel 1"]                # the backlog, at the next hold
clicks(1880, 2400)

path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "walkthrough.input")
with open(path, "w") as f:
    f.write("# The demo played through headless; made by tools/make-walkthrough.py.\n")
    f.write("\n".join(events) + "\n")
