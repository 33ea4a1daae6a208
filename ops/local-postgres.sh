# Sourced by ops/cluster and .ci/prepare: the machine's own PostgreSQL cluster (Debian's
# pg_lsclusters), started when it is down, and psql as its superuser.

as_root() { if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo "$@"; fi; }

# Sets local_pg_version, local_pg_cluster and local_pg_port from the machine's first cluster;
# false when the machine has none.
find_local_postgres() {
  read -r local_pg_version local_pg_cluster local_pg_port _ <<<"$(pg_lsclusters -h | head -n 1)"
  [ -n "${local_pg_version:-}" ]
}

# Starts the found cluster when it is down, under the command prefix given (taskset, say);
# local_pg_started says whether this call started it.
start_local_postgres() {
  local_pg_started=
  pg_ctlcluster "$local_pg_version" "$local_pg_cluster" status >/dev/null 2>&1 && return 0
  as_root "$@" pg_ctlcluster "$local_pg_version" "$local_pg_cluster" start && local_pg_started=1
}

# psql as the postgres superuser on the found cluster; further arguments go to psql, standard
# input passes through.
local_psql() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- psql -p "$local_pg_port" -v ON_ERROR_STOP=1 "$@"
  else sudo -u postgres psql -p "$local_pg_port" -v ON_ERROR_STOP=1 "$@"; fi
}
