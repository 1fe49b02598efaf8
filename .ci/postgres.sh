# A throw-away PostgreSQL cluster for the coupon service's tests: the machine's own PostgreSQL,
# run as its own user, listening on a free loopback port, its files in a temporary folder.
# Sourced by .ci/run: postgres_start exports TIDEWELL_TEST_POSTGRES; postgres_stop removes it all.
# Tests run it without flushing to disk; PG_FSYNC=on keeps PostgreSQL's durable default (benchmarks).

postgres_bin() {
  local found
  found=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
  if [ -z "$found" ]; then
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends postgresql >/dev/null
    found=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -1)
  fi
  echo "$found"
}

postgres_as_owner() {
  if [ "$(id -u)" = 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

postgres_free_port() {
  local port
  for port in $(seq 55432 55632); do
    if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then echo "$port"; return; fi
  done
  echo "no free port for PostgreSQL" >&2
  return 1
}

# Runs initdb and starts the server. PostgreSQL's tools write to /dev/null as the cluster's user;
# on a machine where /dev/null has lost its write bits for other users, they run in a mount
# namespace of their own with a private null device in its place (the machine's is left alone).
postgres_launch() {
  local port=$1
  local steps="\"$PG_BIN/initdb\" -D \"$PG_DIR/data\" -U tidewell -A trust -E UTF8 --no-sync >\"$PG_DIR/initdb.log\" &&
    \"$PG_BIN/pg_ctl\" -D \"$PG_DIR/data\" -l \"$PG_DIR/server.log\" -w -t 60 \\
      -o \"-c listen_addresses=127.0.0.1 -p $port -k $PG_DIR -c max_connections=200 -c fsync=${PG_FSYNC:-off}\" start >\"$PG_DIR/pg_ctl.log\""
  if postgres_as_owner sh -c ': >/dev/null' 2>/dev/null; then
    postgres_as_owner sh -c "$steps"
  elif [ "$(id -u)" = 0 ]; then
    echo "note: /dev/null is not writable for other users (mode $(stat -c %A /dev/null)); PostgreSQL gets a private one" >&2
    unshare -m sh -c "mknod -m 666 \"$PG_DIR/null\" c 1 3 && mount --bind \"$PG_DIR/null\" /dev/null && runuser -u postgres -- sh -c '$steps'"
  else
    echo "PostgreSQL cannot start: /dev/null is not writable (mode $(stat -c %A /dev/null))" >&2
    return 1
  fi
}

postgres_start() {
  PG_BIN=$(postgres_bin)
  if [ "$(id -u)" = 0 ] && ! id postgres >/dev/null 2>&1; then useradd --system --no-create-home postgres; fi
  PG_DIR=$(mktemp -d /tmp/tidewell-pg.XXXXXX)
  [ "$(id -u)" = 0 ] && chown postgres "$PG_DIR"
  local port
  port=$(postgres_free_port)
  postgres_launch "$port"
  export TIDEWELL_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=tidewell;Database=postgres"
  echo "PostgreSQL test cluster on 127.0.0.1:$port"
}

postgres_stop() {
  [ -n "${PG_DIR:-}" ] || return 0
  postgres_as_owner "$PG_BIN/pg_ctl" -D "$PG_DIR/data" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$PG_DIR"
  PG_DIR=
}
