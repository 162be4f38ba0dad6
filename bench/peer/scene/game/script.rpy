# A small dialogue scene for the peer engine: a painted room behind a speaker and a few lines, as in
# the game's own dialogue preview. The runner reads the time of the first line from the file named in
# BENCH_FIRST_LINE.
init python:
    import os, time
    def _bench_first_line():
        path = os.environ.get("BENCH_FIRST_LINE")
        if path and not os.path.exists(path):
            with open(path, "w") as f:
                f.write(repr(time.time()))
    config.interact_callbacks.append(_bench_first_line)

define n = Character("Narrator")

image room = "room.png"

label start:
    scene room
    n "The room is quiet; the clock on the wall has stopped at a quarter past four."
    n "Someone left the window open, and the curtain moves with the wind."
    n "On the desk lies a note, folded twice."
    return
