#!/usr/bin/env python3
"""Writes walkthrough.input: the events that play the demo through headless.

It starts at the splash: the title's options panel, then Start. In the story, clicks come
every second; the special steps (typing the name, the menu with a save, the popup, the
choice) are placed where the story waits for them. From the menu the walkthrough goes back to
the title and loads the save from its load panel, and the story goes on from there.
"""
import os

events = []

# The splash ends and the title opens at frame 361; the title's buttons, from the top left.
START, LOAD, OPTIONS = "640 315", "640 377", "640 439"
OPTIONS_BACK, TEXT_WINDOW_SLIDER, FIRST_SLOT, POPUP_YES = "640 623", "900 404", "410 224", "520 424"

# The title: the options, with the text window's slider set to three quarters, then Start.
events += [f"440 click {OPTIONS}", f"530 click {TEXT_WINDOW_SLIDER}", f"580 click {OPTIONS_BACK}", f"660 click {START}"]

# The story begins six seconds after the click: its frame 1 is frame 1021 of the run.
story = 1020


def clicks(start, end, x=640, y=600):
    events.extend(f"{f + story} click {x} {y}" for f in range(start, end, 60))


def at(frame, event):
    events.append(f"{frame + story} {event}")


clicks(120, 700)
at(720, "type Ann")
at(721, "submit")
clicks(780, 1420)
# At the hold after the rain: Escape opens the menu; save into slot 1, then back to the title.
at(1430, "key Escape")
at(1490, "click 640 248")
at(1550, "click 300 210")
at(1610, "click 640 648")
at(1670, "click 640 648")
# The title opens at once: its load panel, the saved slot, yes; the story goes on from the save.
title = 1670 + story + 1
events += [f"{title + 80} click {LOAD}", f"{title + 160} click {FIRST_SLOT}", f"{title + 220} click {POPUP_YES}"]
story = title + 220 + 2 - 1671
clicks(1730, 1740)
at(1790, "click 520 424")             # yes to "Do you like the rain?"
clicks(1850, 1980)
at(2020, "click 640 268")             # the garden
clicks(2080, 2200)
at(2210, "wheel 1")                   # the backlog, at the next hold
at(2220, "wheel 1")                   # the pointer is over it: back a line
at(2230, "wheel -1")                  # the newest line again
at(2240, "wheel -1")                  # past the newest line: the backlog closes
clicks(2320, 3600)
print(f"The walkthrough ends by frame {3600 + story}.")

path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "walkthrough.input")
with open(path, "w") as f:
    f.write("# The demo played through headless; made by tools/make-walkthrough.py.\n")
    f.write("\n".join(events) + "\n")
