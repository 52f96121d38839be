"""Acts on the game's window with xdotool after each dump of .ci/os-input.script and checks the dump that follows."""
import json, os, subprocess, sys, time

work, game_pid = sys.argv[1], int(sys.argv[2])
DESIGN_W, DESIGN_H = 750, 1334


def xdo(*args):
    return subprocess.run(["xdotool", *args], check=True, capture_output=True, text=True).stdout


def wait_dump(n, timeout=60):
    path = os.path.join(work, "out", f"{n}.json")
    end = time.time() + timeout
    while time.time() < end:
        if os.path.exists(path):
            time.sleep(0.2)  # let the writer finish
            with open(path, encoding="utf-8") as f:
                return json.load(f)
        if subprocess.run(["kill", "-0", str(game_pid)], capture_output=True).returncode != 0:
            sys.exit(f"the game ended before dump {n}")
        time.sleep(0.05)
    sys.exit(f"dump {n} never appeared")


def find(dump, path):
    names = path.split("/")
    nodes = dump["objects"]
    node = None
    for name in names:
        node = next((c for c in nodes if c["name"] == name), None)
        if node is None:
            return None
        nodes = node.get("children", [])
    return node


def active(dump, path):
    node = find(dump, path)
    return node is not None and node["active"]


def window():
    wid = xdo("search", "--sync", "--onlyvisible", "--name", "^Pawsmere$").split()[0]
    geo = dict(line.split("=") for line in xdo("getwindowgeometry", "--shell", wid).split())
    return wid, int(geo["WIDTH"]), int(geo["HEIGHT"])


def window_point(dump, path):
    wid, w, h = window()
    pos = find(dump, path)["position"]
    scale = min(w / DESIGN_W, h / DESIGN_H)
    ox, oy = (w - DESIGN_W * scale) / 2, (h - DESIGN_H * scale) / 2
    return wid, int(ox + pos["x"] * scale), int(oy + pos["y"] * scale)


def click(dump, path, held):
    wid, x, y = window_point(dump, path)
    xdo("mousemove", "--window", wid, str(x), str(y))
    time.sleep(0.2)
    if held:
        xdo("mousedown", "1")
        time.sleep(0.15)
        xdo("mouseup", "1")
    else:
        xdo("click", "1")  # press and release at once: both land within one frame


def check(ok, what):
    if not ok:
        sys.exit("failed: " + what)
    print("ok: " + what, flush=True)


SHOP = "FauxScenes/Lobby/Canvas/Top/Bar/Cash"
COLLECTION = "FauxScenes/Lobby/Canvas/BottomMain/Collection"
d = wait_dump(0)
click(d, SHOP, held=False)
check(active(wait_dump(1), "FauxScenes/Shop(Clone)"), "an instant click opens the shop")
d = wait_dump(2)
click(d, COLLECTION, held=True)
check(active(wait_dump(3), "FauxScenes/Collection(Clone)"), "a held click opens the collection")
d = wait_dump(4)
wid, _, _ = window()
xdo("windowsize", wid, "900", "700")
time.sleep(1.0)
click(d, SHOP, held=False)
check(active(wait_dump(5), "FauxScenes/Shop(Clone)"), "a click after a resize to a wide window lands on the same button")
wait_dump(6)
wid, _, _ = window()
xdo("windowfocus", "--sync", wid)
xdo("key", "F12")
time.sleep(0.5)
xdo("key", "Escape")
d = wait_dump(7)
popups = find(d, "FauxScenes/Lobby/PopupMgr/Popups")
if not (popups and popups.get("children")):
    print(json.dumps(find(d, "FauxScenes/Lobby/PopupMgr"))[:3000])
    print(json.dumps([o["name"] for o in d["objects"]]))
check(popups is not None and len(popups.get("children", [])) > 0, "a quick Escape opens the quit popup")
os.kill(game_pid, 15)
