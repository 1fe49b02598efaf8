-- wrk script for the coupon benchmark: each thread redeems its own share of the minted numbers
-- (from the file named by the first argument), each with a fresh request identity as the game
-- sends it; past its share, or with no file, it asks for a number that is no coupon.
local threads = 0
function setup(thread)
  thread:set("id", threads)
  threads = threads + 1
end

function init(args)
  numbers = {}
  next_index = 0
  local file, step = args[1], tonumber(args[2] or "1")
  if file and file ~= "-" then
    local i = 0
    for line in io.lines(file) do
      if i % step == id then numbers[#numbers + 1] = line end
      i = i + 1
    end
  end
  headers = { ["Content-Type"] = "application/x-www-form-urlencoded" }
end

function request()
  next_index = next_index + 1
  local n = numbers[next_index] or "12345678"
  local body = string.format("num=%s&request=%08x%08x%016x", n, id, next_index, 0)
  return wrk.format("POST", nil, headers, body)
end
