#!/usr/bin/env python3
"""Plays puzzle levels in the real game window under a virtual display and saves pictures.

Drives the mouse with xdotool as a player would (pack card, level button, drags of the
solver's moves) and takes pictures with the game's own F12 screenshot key at the moments
worth looking at: the fresh board, a tile mid-slide, the ball rolling, the star picked up,
the tiles falling away, the dialog, and a late-pack board.

    python3 tools/puzzle-shots.py [OUT_DIR]     (needs Xvfb and xdotool; build Release first)
"""
import glob, os, shutil, subprocess, sys, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.abspath(sys.argv[1] if len(sys.argv) > 1 else "/tmp/puzzle-shots")
DISPLAY = ":77"
W, H = 1280, 720
SCALE = H / 1280.0            # the portrait canvas fitted to the window's height
LEFT = (W - 720 * SCALE) / 2  # pillarbox bar


def canvas(x, y):
    return LEFT + x * SCALE, y * SCALE


def world(x, y):
    return canvas(360 + 100 * x, 640 - 100 * y)


def cell(board, c, r):
    ox, oy, size = board
    return world(ox + size * (c + 0.5), oy - size * (r + 0.5))


def xdo(*args):
    subprocess.run(["xdotool", *map(str, args)], check=True, env={**os.environ, "DISPLAY": DISPLAY})


def move(x, y):
    xdo("mousemove", int(x), int(y))


def click(x, y):
    move(x, y)
    time.sleep(0.08)
    xdo("mousedown", 1)
    time.sleep(0.08)
    xdo("mouseup", 1)
    time.sleep(0.4)


def press_f12():
    # Held for a few frames, so the game's once-a-frame key read sees it go down.
    xdo("keydown", "F12")
    time.sleep(0.04)
    xdo("keyup", "F12")


def shot(data, name):
    before = set(glob.glob(os.path.join(data, "screenshots", "*.png")))
    press_f12()
    for _ in range(50):
        time.sleep(0.05)
        made = set(glob.glob(os.path.join(data, "screenshots", "*.png"))) - before
        if made:
            time.sleep(0.2)
            shutil.copy(made.pop(), os.path.join(OUT, name + ".png"))
            print("saved", name)
            return
    print("no picture for", name)


def solution(pack, level):
    out = subprocess.run(["dotnet", "run", "--no-build", "-c", "Release", "--project", "tools/LevelGenerator", "--", "--solve", str(pack), str(level)],
                         cwd=ROOT, check=True, capture_output=True, text=True).stdout.split()
    return [tuple(tuple(map(int, end.split(","))) for end in m.split(">")) for m in out]


def board_of(pack, level):
    text = open(os.path.join(ROOT, "src/Trackline.Content/Resources", f"LevelPack_{pack}", f"Level_{level}", "Board")).read()
    words = {l.split()[0]: l.split()[1:] for l in text.splitlines() if l and not l.startswith("#")}
    ox, oy = map(float, words["origin"])
    return ox, oy, float(words["cell"][0]) / float(words["units"][0])


def play(pack, level, prefix, sets):
    data = os.path.join(OUT, prefix + "-data")
    shutil.rmtree(data, ignore_errors=True)
    game = subprocess.Popen(["dotnet", "run", "--no-build", "-c", "Release", "--project", "src/Trackline.Desktop", "--",
                             "--data-dir", data, "--scene", "Puzzle", *sum((["--set", s] for s in sets), [])],
                            cwd=ROOT, env={**os.environ, "DISPLAY": DISPLAY}, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(6)
        shot(data, prefix + "-1-packs")
        click(*canvas(360, 270 + (pack - 1) * 196 + 85))
        column, row = (level - 1) % 6, (level - 1) // 6
        click(*canvas(60 + column * 102 + 45, 160 + row * 102 + 45))
        time.sleep(1.2)
        shot(data, prefix + "-2-board")
        board = board_of(pack, level)
        moves = solution(pack, level)
        for i, (src, dst) in enumerate(moves):
            move(*cell(board, *src))
            time.sleep(0.05)
            xdo("mousedown", 1)
            time.sleep(0.05)
            last = i == len(moves) - 1
            if i == 1:
                # Halfway into a drag, so the picture catches the tile sliding.
                sx, sy = cell(board, *src)
                dx, dy = cell(board, *dst)
                move((sx + dx) / 2, (sy + dy) / 2)
                time.sleep(0.05)
                move(dx, dy)
                shot(data, prefix + "-3-sliding")
            else:
                move(*cell(board, *dst))
            time.sleep(0.15)
            xdo("mouseup", 1)
            time.sleep(0.25 if not last else 0.05)
        time.sleep(0.25)
        shot(data, prefix + "-4-rolling")
        time.sleep(0.5)
        shot(data, prefix + "-5-later")
        time.sleep(0.6)
        shot(data, prefix + "-6-falling")
        time.sleep(1.5)
        shot(data, prefix + "-7-dialog")
    finally:
        game.terminate()
        game.wait(10)


def main():
    os.makedirs(OUT, exist_ok=True)
    xvfb = subprocess.Popen(["Xvfb", DISPLAY, "-screen", "0", f"{W}x{H}x24"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(1.5)
        play(1, 5, "p1l5", ["LP1_level-5=1"])
        play(4, 60, "p4l60", ["level_pack_4=1", "LP4_level-60=1"])
    finally:
        xvfb.terminate()


if __name__ == "__main__":
    main()
