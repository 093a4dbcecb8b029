#!/usr/bin/env python3
"""Plays the puzzle in the real game window under a virtual display and saves pictures.

Drives the game as a player would: the keyboard (Enter on the ringed pack, level or button)
and the mouse with xdotool for the drags of the solver's moves, and takes pictures with the
game's own F12 screenshot key at the moments worth looking at: the pack list fresh and after
progress, a level list with stars, a fresh board, a tile mid-slide, the ball rolling, tiles
falling away, the level-completed dialog, the hint marks, the video offer and the hints-earned
panel, and a late-pack board.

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


def key(name, after=0.5):
    # Held for a few frames, so the game's once-a-frame key read sees it go down.
    xdo("keydown", name)
    time.sleep(0.15)
    xdo("keyup", name)
    time.sleep(after)


def shot(data, name):
    before = set(glob.glob(os.path.join(data, "screenshots", "*.png")))
    key("F12", 0)
    for _ in range(100):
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


class Game:
    """One run of the game on the virtual display, in a data folder of its own."""

    def __init__(self, prefix, sets):
        self.prefix = prefix
        self.data = os.path.join(OUT, prefix + "-data")
        shutil.rmtree(self.data, ignore_errors=True)
        os.makedirs(self.data)
        # Run from the data folder: the window library drops a picture of its own in the working folder on F12.
        self.process = subprocess.Popen(["dotnet", "run", "--no-build", "-c", "Release", "--project", os.path.join(ROOT, "src/Trackline.Desktop"), "--",
                                         "--data-dir", self.data, "--scene", "Puzzle", *sum((["--set", s] for s in sets), [])],
                                        cwd=self.data, env={**os.environ, "DISPLAY": DISPLAY}, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(10)
        # The pointer rests in the bar beside the column, over nothing.
        move(20, 20)

    def shot(self, name):
        shot(self.data, f"{self.prefix}-{name}")

    def close(self):
        self.process.terminate()
        self.process.wait(10)


def solve(game, pack, level, sliding_shot=False, falling_shots=False):
    board = board_of(pack, level)
    moves = solution(pack, level)
    for i, (src, dst) in enumerate(moves):
        move(*cell(board, *src))
        time.sleep(0.05)
        xdo("mousedown", 1)
        time.sleep(0.05)
        last = i == len(moves) - 1
        if sliding_shot and i == 1:
            # Halfway into a drag, so the picture catches the tile sliding.
            sx, sy = cell(board, *src)
            dx, dy = cell(board, *dst)
            move((sx + dx) / 2, (sy + dy) / 2)
            time.sleep(0.05)
            move(dx, dy)
            game.shot("3-sliding")
        else:
            move(*cell(board, *dst))
        time.sleep(0.15)
        xdo("mouseup", 1)
        time.sleep(0.25 if not last else 0.05)
    move(20, 20)
    if falling_shots:
        time.sleep(0.25)
        game.shot("4-rolling")
        time.sleep(1.0)
        game.shot("5-falling")
        time.sleep(1.2)
    else:
        time.sleep(2.5)
    # Three slots fill half a second apart.
    time.sleep(1.8)
    game.shot("6-dialog")


def fresh_pack_one():
    g = Game("fresh", [])
    try:
        g.shot("1-packs")
        key("Return")
        g.shot("2-levels")
        key("Return", 1.2)
        g.shot("2-board")
        solve(g, 1, 1, sliding_shot=True, falling_shots=True)
        key("Return", 1.2)
        g.shot("7-next-board")
    finally:
        g.close()


def after_progress():
    sets = ["level_pack_1=1", "level_pack_1completed=1", "level_pack_1stars=150",
            "level_pack_2=1", "level_pack_2completed=0", "level_pack_2stars=27",
            "level_pack_3=0", "level_pack_3completed=0", "level_pack_3stars=0",
            "level_pack_4=0", "level_pack_4completed=0", "level_pack_4stars=0"]
    for l in range(1, 14):
        sets += [f"LP2_level-{l}=1", f"LP2_level-{l}stars={3 if l % 3 else 0}"]
    g = Game("progress", sets)
    try:
        g.shot("1-packs")
        key("Return")
        g.shot("2-levels")
        key("Return", 1.2)
        # The hint button has the ring on the play screen.
        key("Return", 1.4)
        g.shot("3-hint-marks")
        click(20, 20)
        time.sleep(0.3)
        g.shot("4-hint-hidden")
        solve(g, 2, 13)
    finally:
        g.close()


def out_of_hints():
    g = Game("nohints", ["Hints=0"])
    try:
        key("Return")
        key("Return", 1.2)
        key("Return", 0.6)
        g.shot("1-video-offer")
        key("Return", 1.0)
        g.shot("2-sponsor-clip")
        time.sleep(5.0)
        g.shot("3-hints-earned")
        key("Return", 0.6)
        g.shot("4-back-to-play")
    finally:
        g.close()


def late_pack():
    g = Game("p4l60", ["level_pack_4=1", "LP4_level-60=1"])
    try:
        # The furthest open pack has the ring.
        key("Return")
        g.shot("1-levels")
        key("Return", 1.2)
        g.shot("2-board")
        solve(g, 4, 60)
    finally:
        g.close()


def main():
    os.makedirs(OUT, exist_ok=True)
    xvfb = subprocess.Popen(["Xvfb", DISPLAY, "-screen", "0", f"{W}x{H}x24"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(1.5)
        wanted = sys.argv[2:] or ["fresh", "progress", "nohints", "late"]
        runs = {"fresh": fresh_pack_one, "progress": after_progress, "nohints": out_of_hints, "late": late_pack}
        for name in wanted:
            runs[name]()
    finally:
        xvfb.terminate()


if __name__ == "__main__":
    main()
