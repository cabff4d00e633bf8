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
clicks(460, 1100)
# At the hold after the rain: Escape opens the menu; save into slot 1 and come back.
events += ["1110 key Escape", "1170 click 640 248", "1230 click 300 210", "1290 click 640 648", "1350 click 640 488"]
clicks(1410, 1420)
events += ["1470 click 520 424"]          # yes to "Do you like the rain?"
clicks(1530, 1660)
events += ["1700 click 640 268"]          # the garden
clicks(1760, 1880)
events += ["1890 wheel 1"]                # the backlog, at the next hold
clicks(1940, 2700)

path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "walkthrough.input")
with open(path, "w") as f:
    f.write("# The demo played through headless; made by tools/make-walkthrough.py.\n")
    f.write("\n".join(events) + "\n")
