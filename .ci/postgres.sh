#!/usr/bin/env bash
# Starts a throwaway PostgreSQL 15 for the server tests and prints, on stdout only, the lines to eval:
#   export TUMBLE_TEST_POSTGRES=...        the connection string the tests read
#   export TUMBLE_TEST_POSTGRES_STOP=...   a script that stops the server and removes its folder
#   tumble_pg_stop() { ... }               the same, as a function for a trap
# Usage (as root, from .ci/run):  eval "$(bash .ci/postgres.sh)"; trap tumble_pg_stop EXIT
# Logs go to stderr.
set -euo pipefail

log() { echo "postgres.sh: $*" >&2; }

BIN=/usr/lib/postgresql/15/bin
if [ ! -x "$BIN/initdb" ]; then
    log "installing postgresql-15"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update >&2
    apt-get install -y --no-install-recommends postgresql-15 >&2
    # the package starts its own cluster on 5432; this script does not use it
    if command -v pg_ctlcluster >/dev/null 2>&1; then
        pg_ctlcluster 15 main stop >&2 2>/dev/null || true
    fi
fi

port_in_use() { (exec 3<>"/dev/tcp/127.0.0.1/$1") 2>/dev/null; }

PORT=""
for _ in $(seq 1 50); do
    candidate=$(( 20000 + RANDOM % 40000 ))
    if ! port_in_use "$candidate"; then
        PORT=$candidate
        break
    fi
done
[ -n "$PORT" ] || { log "no free port found"; exit 1; }

DIR=$(mktemp -d /tmp/tumble-pg.XXXXXX)
chown postgres:postgres "$DIR"
chmod 700 "$DIR"
PASSWORD=$(head -c 18 /dev/urandom | base64 | tr -dc 'A-Za-z0-9')
printf '%s\n' "$PASSWORD" > "$DIR/pwfile"
chown postgres:postgres "$DIR/pwfile"
chmod 600 "$DIR/pwfile"

as_pg() { (cd "$DIR" && runuser -u postgres -- "$@"); }

log "initdb in $DIR"
as_pg "$BIN/initdb" -D "$DIR/data" -U postgres --pwfile="$DIR/pwfile" -A scram-sha-256 --no-sync >&2
rm -f "$DIR/pwfile"

log "starting on 127.0.0.1:$PORT"
as_pg "$BIN/pg_ctl" -D "$DIR/data" -l "$DIR/server.log" -w -t 60 \
    -o "-c listen_addresses=127.0.0.1 -p $PORT -k $DIR -c fsync=off -c synchronous_commit=off -c full_page_writes=off" \
    start >&2

DB=tumble_test
as_pg env PGPASSWORD="$PASSWORD" "$BIN/createdb" -h 127.0.0.1 -p "$PORT" -U postgres "$DB" >&2 \
    || as_pg env PGPASSWORD="$PASSWORD" /usr/bin/createdb -h 127.0.0.1 -p "$PORT" -U postgres "$DB" >&2

cat > "$DIR/stop.sh" <<STOP
#!/usr/bin/env bash
(cd "$DIR" && runuser -u postgres -- "$BIN/pg_ctl" -D "$DIR/data" -m fast -w stop) >&2 || true
rm -rf "$DIR"
STOP
chmod 755 "$DIR/stop.sh"
log "ready; stop with: bash $DIR/stop.sh"

echo "export TUMBLE_TEST_POSTGRES='Host=127.0.0.1;Port=$PORT;Username=postgres;Password=$PASSWORD;Database=$DB'"
echo "export TUMBLE_TEST_POSTGRES_STOP='$DIR/stop.sh'"
echo "tumble_pg_stop() { bash '$DIR/stop.sh'; }"
