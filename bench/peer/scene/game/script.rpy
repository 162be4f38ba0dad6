# The dialogue scene of the game's story preview, for the peer engine: the sample room, the speaker
# entering surprised and the story's first lines in the game's own font. The runner copies the pictures
# and the font in beside this file and reads the time of the first line from BENCH_FIRST_LINE.
init python:
    import os, time

    def _bench_first_line():
        path = os.environ.get("BENCH_FIRST_LINE")
        if path and not os.path.exists(path):
            with open(path, "w") as f:
                f.write(repr(time.time()))

    config.interact_callbacks.append(_bench_first_line)

define config.screen_width = 1280
define config.screen_height = 720
define gui.text_font = "MindStage-Regular.ttf"
define gui.name_text_font = "MindStage-Bold.ttf"
define tutu = Character("兔兔")

image room = "room.png"
image tutu surprised = "tutu_surprised.png"
image tutu normal = "tutu_normal.png"

label start:
    scene room
    show tutu surprised at Position(xpos=0.3, ypos=0.5, yanchor=0.5)
    tutu "哇……是一棟房子。好香，是湯的味道嗎？"
    show tutu normal
    tutu "大門上有三個鑰匙孔：方塊、三角形，還有月亮。"
    tutu "那隻貓跑去樓梯上睡覺了。我們先到處看看吧！"
    return
