#!/usr/bin/env python3
"""Writes walkthrough.input: the events that play the demo through headless.

Clicks come every second; the special steps (typing the name, the menu with a save, the
popup, the choice) are placed where the story waits for them.
"""
import os

events = []


def clicks(start, end, x=640, y=600):
    events.extend(f"{f} click {x} {y}" for f in range(start, end, 60))


clicks(120, 700)
events += ["720 type Ann", "721 submit"]
clicks(780, 1420)
# At the hold after the rain: Escape opens the menu; save into slot 1 and come back.
events += ["1430 key Escape", "1490 click 640 248", "1550 click 300 210", "1610 click 640 648", "1670 click 640 488"]
clicks(1730, 1740)
events += ["1790 click 520 424"]          # yes to "Do you like the rain?"
clicks(1850, 1980)
events += ["2020 click 640 268"]          # the garden
clicks(2080, 2200)
events += ["2210 wheel 1"]                # the backlog, at the next hold
clicks(2260, 3000)

path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "walkthrough.input")
with open(path, "w") as f:
    f.write("# The demo played through headless; made by tools/make-walkthrough.py.\n")
    f.write("\n".join(events) + "\n")
