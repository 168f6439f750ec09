#!/usr/bin/env python3
"""Runs deploy/nginx.conf as written in front of two stand-in instances on loopback and checks
what the game sees: a read is asked again on the other instance when the first one drops it, a
request that can change state is never sent twice, with both instances down the answer is
the game's JSON, not nginx's HTML page, and a friend's WebSocket goes to the instance its code names. Needs nginx; exits 0 when every case holds."""
import base64
import hashlib
import http.server
import os
import pathlib
import re
import shutil
import socket
import subprocess
import sys
import tempfile
import threading
import time
import urllib.error
import urllib.request

ROOT = pathlib.Path(__file__).resolve().parent.parent


def free_port():
    with socket.socket() as s:
        s.bind(("127.0.0.1", 0))
        return s.getsockname()[1]


class Instance:
    """A stand-in server that answers like the real one, or takes each request and drops it."""

    def __init__(self, drops, name=""):
        self.seen = []
        self.drops = drops
        outer = self

        class Handler(http.server.BaseHTTPRequestHandler):
            protocol_version = "HTTP/1.1"

            def do_GET(self):
                outer.seen.append(self.path)
                if self.headers.get("Upgrade", "").lower() == "websocket":
                    # the relay's side of the opening handshake, then one text frame saying who answered
                    accept = base64.b64encode(hashlib.sha1(
                        (self.headers["Sec-WebSocket-Key"] + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11").encode()).digest())
                    self.send_response(101)
                    self.send_header("Upgrade", "websocket")
                    self.send_header("Connection", "Upgrade")
                    self.send_header("Sec-WebSocket-Accept", accept.decode())
                    self.end_headers()
                    text = ("instance:" + name).encode()
                    self.wfile.write(bytes([0x81, len(text)]) + text)
                    self.wfile.flush()
                    self.close_connection = True
                    return
                if outer.drops:
                    # the request arrived and may have been carried out; the answer never comes
                    self.close_connection = True
                    self.connection.shutdown(socket.SHUT_RDWR)
                    return
                body = b'{"status":1,"service":"tumble-hoops-server"}'
                self.send_response(200)
                self.send_header("Content-Type", "application/json")
                self.send_header("Content-Length", str(len(body)))
                self.end_headers()
                self.wfile.write(body)

            do_POST = do_GET

            def log_message(self, *args):
                pass

        self.server = http.server.ThreadingHTTPServer(("127.0.0.1", 0), Handler)
        self.port = self.server.server_address[1]
        threading.Thread(target=self.server.serve_forever, daemon=True).start()


def ask(port, target):
    request = urllib.request.Request(f"http://127.0.0.1:{port}{target}")
    try:
        with urllib.request.urlopen(request, timeout=15) as reply:
            return reply.status, reply.headers.get("Content-Type", ""), reply.read().decode()
    except urllib.error.HTTPError as e:
        return e.code, e.headers.get("Content-Type", ""), e.read().decode()


def open_websocket(port, target):
    """Opens a WebSocket through the proxy; returns the status line and the first text frame."""
    key = base64.b64encode(os.urandom(16)).decode()
    with socket.create_connection(("127.0.0.1", port), timeout=10) as s:
        s.sendall((f"GET {target} HTTP/1.1\r\nHost: play.example\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
                   f"Sec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n\r\n").encode())
        data = b""
        while b"\r\n\r\n" not in data:
            chunk = s.recv(4096)
            if not chunk:
                break
            data += chunk
        head, _, rest = data.partition(b"\r\n\r\n")
        while len(rest) < 2 or len(rest) < 2 + rest[1]:
            chunk = s.recv(4096)
            if not chunk:
                break
            rest += chunk
        status = head.split(b"\r\n")[0].decode(errors="replace")
        frame = rest[2:2 + rest[1]].decode(errors="replace") if len(rest) >= 2 else ""
        return status, frame


def main():
    nginx = shutil.which("nginx") or "/usr/sbin/nginx"
    if not os.path.exists(nginx):
        print("proxy check: no nginx", file=sys.stderr)
        return 1
    first, second = Instance(drops=True), Instance(drops=False)
    dead = [free_port(), free_port()]
    listen = free_port()
    site = (ROOT / "deploy" / "nginx.conf").read_text()
    faults = []
    with tempfile.TemporaryDirectory() as tmp:
        def run(upstreams, cases):
            conf = site.replace("server1:8080", f"127.0.0.1:{upstreams[0]}") \
                       .replace("server2:8080", f"127.0.0.1:{upstreams[1]}") \
                       .replace("listen 8080;", f"listen 127.0.0.1:{listen};")
            (pathlib.Path(tmp) / "site.conf").write_text(conf)
            (pathlib.Path(tmp) / "nginx.conf").write_text(
                f"pid {tmp}/nginx.pid;\nerror_log {tmp}/error.log;\ndaemon off;\nevents {{}}\n"
                f"http {{ access_log off; client_body_temp_path {tmp}/body; proxy_temp_path {tmp}/proxy;\n"
                f"  include {tmp}/site.conf; }}\n")
            proc = subprocess.Popen([nginx, "-p", tmp, "-c", f"{tmp}/nginx.conf"], stderr=subprocess.PIPE)
            try:
                for _ in range(100):
                    try:
                        socket.create_connection(("127.0.0.1", listen), timeout=0.2).close()
                        break
                    except OSError:
                        time.sleep(0.05)
                cases()
            finally:
                proc.terminate()
                proc.wait(timeout=10)

        # each case on a fresh nginx: an instance that failed three times is left out for 10 s
        def reads_are_asked_again():
            # round robin sends the first of them, and about half the rest, to the instance that drops them
            for n in range(6):
                status, _, body = ask(listen, f"/games/Trevanto/import/getBoard&user_id={n}&hash=x")
                if status != 200:
                    faults.append(f"a read dropped by one instance was not asked again on the other: {status} {body}")

        def changes_are_sent_once():
            for n in range(6):
                target = f"/games/Trevanto/import/startGame&user_id={n}&hash=x&other_user=2"
                status, kind, body = ask(listen, target)
                sent = first.seen.count(target) + second.seen.count(target)
                if sent != 1:
                    faults.append(f"startGame was sent {sent} times")
                if status != 200 and not (kind.startswith("application/json") and '"code":"unavailable"' in body):
                    faults.append(f"a dropped startGame was answered {status} {kind} {body!r}")
            if not any("startGame" in t for t in first.seen):
                faults.append("no startGame reached the instance that drops requests: the case proved nothing")

        def league_changes_are_sent_once():
            for n in range(4):
                target = f"/export.php?start_match&team=TR&n={n}"
                ask(listen, target)
                if first.seen.count(target) + second.seen.count(target) != 1:
                    faults.append("the league's start_match was sent twice")

        def both_down():
            for target, expected in [("/games/Trevanto/import/getBoard&user_id=1&hash=x", '{"status":0,"code":"unavailable"}'),
                                     ("/games/Trevanto/import/startGame&user_id=1", '{"status":0,"code":"unavailable"}'),
                                     ("/export.php?countries", '["unavailable"]')]:
                status, kind, body = ask(listen, target)
                if not (status == 503 and kind.startswith("application/json") and body == expected):
                    faults.append(f"with both instances down {target} was answered {status} {kind} {body[:80]!r}")

        relay_a, relay_b = Instance(drops=False, name="a"), Instance(drops=False, name="b")

        def friends_go_to_the_hosts_instance():
            for target, expected in [("/relay/join/A", "instance:a"), ("/relay/join/b", "instance:b"),
                                     ("/relay/join/B", "instance:b"), ("/relay/join/a", "instance:a")]:
                status, frame = open_websocket(listen, target)
                if " 101 " not in status + " " or frame != expected:
                    faults.append(f"a guest's {target} was answered {status!r}, {frame!r}: not the host's instance")
            status, frame = open_websocket(listen, "/relay/host")
            if " 101 " not in status + " " or frame not in ("instance:a", "instance:b"):
                faults.append(f"a host's /relay/host was answered {status!r}, {frame!r}")

        for case in (reads_are_asked_again, changes_are_sent_once, league_changes_are_sent_once):
            run([first.port, second.port], case)
        run([relay_a.port, relay_b.port], friends_go_to_the_hosts_instance)
        run(dead, both_down)
    for fault in faults:
        print("proxy check: " + fault, file=sys.stderr)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
